using System.Drawing;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// Knows which tiles of the shadow map no longer show what stands on them. The map is a window on an endless grid and
/// wraps round, so a tile keeps its place in it for as long as it is in the window. Each has a stamp: the sum of those
/// of its casters. It has another for its still casters alone, which are kept in a map of their own, so that a tile
/// under something that moves is drawn again from that map and the moving casters, not from everything on it.
/// </summary>
internal sealed class ShadowTiles
{
    /// <summary>The tiles along a side of the map: a power of two.</summary>
    public const int Side = 32;

    private readonly Layer _all = new();
    private readonly Layer _still = new();

    /// <summary>The tiles that the map holds.</summary>
    public Rectangle Window { get; private set; }

    /// <summary>Where the map begins that holds a tile, if it is thought of as repeated over the whole grid.</summary>
    public static Point PageOf(Point tile) => new(tile.X & -Side, tile.Y & -Side);

    /// <param name="middle">The middle of the window, in tiles.</param>
    /// <param name="light">A stamp of all else that shadows depend on.</param>
    public void Begin(Vector2 middle, ulong light)
    {
        var first = Vector2.Round(middle) - new Vector2(Side / 2);
        Window = new Rectangle((int)first.X, (int)first.Y, Side, Side);
        for (var y = Window.Top; y < Window.Bottom; y++)
        {
            for (var x = Window.Left; x < Window.Right; x++)
            {
                var stamp = light + ((ulong)(uint)x << 32) + (uint)y;
                _all.Wanted[IndexOf(x, y)] = stamp;
                _still.Wanted[IndexOf(x, y)] = stamp;
            }
        }
    }

    /// <summary>Notes a caster that reaches from one point to another, in tiles, and returns the tiles it is on.</summary>
    public Rectangle Add(Vector2 least, Vector2 most, ulong stamp, bool isStill)
    {
        var covered = Rectangle.FromLTRB(Tile(least.X), Tile(least.Y), Tile(most.X) + 1, Tile(most.Y) + 1);
        covered.Intersect(Window);
        for (var y = covered.Top; y < covered.Bottom; y++)
        {
            for (var x = covered.Left; x < covered.Right; x++)
            {
                _all.Wanted[IndexOf(x, y)] += stamp;
                if (isStill)
                {
                    _still.Wanted[IndexOf(x, y)] += stamp;
                }
            }
        }

        return covered;

        static int Tile(float place) => (int)MathF.Floor(place);
    }

    /// <summary>Some tile no longer shows what stands on it.</summary>
    public bool HasStale => _all.HasStale || _still.HasStale;

    /// <summary>
    /// The blocks of tiles to draw again, each within one page: those whose still casters have changed, and all whose
    /// casters have. From now on they count as drawn.
    /// </summary>
    public (List<Rectangle> Still, List<Rectangle> All) TakeStale()
    {
        _still.Stale.Clear();
        _all.Stale.Clear();
        for (var y = Window.Top; y < Window.Bottom; y++)
        {
            for (var x = Window.Left; x < Window.Right; x++)
            {
                var (index, tile) = (IndexOf(x, y), new Rectangle(x, y, 1, 1));
                var stillIsStale = _still.IsStale(index);
                if (stillIsStale)
                {
                    _still.MarkStale(tile);
                }

                if (stillIsStale || _all.IsStale(index))
                {
                    _all.MarkStale(tile);
                }
            }
        }

        _still.Take();
        _all.Take();
        return (_still.Stale, _all.Stale);
    }

    private static int IndexOf(int x, int y) => ((y & (Side - 1)) * Side) + (x & (Side - 1));

    private sealed class Layer
    {
        public ulong[] Wanted { get; } = new ulong[Side * Side];

        public List<Rectangle> Stale { get; } = [];

        private ulong[] Drawn { get; } = new ulong[Side * Side];

        public bool HasStale => !Wanted.AsSpan().SequenceEqual(Drawn);

        public bool IsStale(int index) => Wanted[index] != Drawn[index];

        public void Take() => Wanted.CopyTo(Drawn, 0);

        // Every block costs a few calls of its own, so one grows to take in its neighbours unless it would be mostly
        // waste.
        public void MarkStale(Rectangle tile)
        {
            const int MostWaste = Side / 2;
            var around = Rectangle.Inflate(tile, 1, 1);
            for (var index = 0; index < Stale.Count; index++)
            {
                var block = Stale[index];
                var joined = Rectangle.Union(block, tile);
                var growth = (joined.Width * joined.Height) - (block.Width * block.Height);
                var isNext = block.IntersectsWith(around) && (growth <= MostWaste || tile.X == block.X);
                if (isNext && PageOf(block.Location) == PageOf(tile.Location))
                {
                    Stale[index] = joined;
                    return;
                }
            }

            Stale.Add(tile);
        }
    }
}
