namespace Hopline.Engine.Graphics;

/// <summary>
/// Keeps renderers in coarse cells, so that finding those in view costs next to nothing for the rest of a scene.
/// A renderer belongs to the cell of its centre, and a cell's bounds grow to hold all of its renderers.
/// </summary>
public sealed class RendererGrid
{
    private const float CellSize = 48;

    private readonly Dictionary<(int, int, int), Cell> _cellsByPlace = [];
    private readonly List<Cell> _occupied = [];
    private readonly List<MeshRenderer> _unsettled = [];

    /// <summary>Lists the renderers that may show in a frustum.</summary>
    public void Find(in Frustum frustum, List<MeshRenderer> found)
    {
        Settle();
        found.Clear();
        foreach (var cell in _occupied)
        {
            if (!frustum.Intersects(cell.Bounds))
            {
                continue;
            }

            foreach (var renderer in cell.Renderers)
            {
                if (frustum.Intersects(renderer.Place.Bounds))
                {
                    found.Add(renderer);
                }
            }
        }
    }

    /// <summary>Lists the renderers whose boxes overlap a box.</summary>
    public void Find(in Bounds box, List<MeshRenderer> found)
    {
        Settle();
        found.Clear();
        foreach (var cell in _occupied)
        {
            if (!cell.Bounds.Overlaps(box))
            {
                continue;
            }

            foreach (var renderer in cell.Renderers)
            {
                if (renderer.Place.Bounds.Overlaps(box))
                {
                    found.Add(renderer);
                }
            }
        }
    }

    /// <summary>Takes in a renderer that is new or has moved. The work waits until something is drawn.</summary>
    internal void Update(MeshRenderer renderer)
    {
        if (renderer.Place.UnsettledIndex < 0)
        {
            renderer.Place.UnsettledIndex = _unsettled.Count;
            _unsettled.Add(renderer);
        }
    }

    internal void Remove(MeshRenderer renderer)
    {
        Leave(renderer);
        if (renderer.Place.UnsettledIndex is >= 0 and var index)
        {
            _unsettled[index] = _unsettled[^1];
            _unsettled[index].Place.UnsettledIndex = index;
            _unsettled.RemoveAt(_unsettled.Count - 1);
            renderer.Place.UnsettledIndex = -1;
        }
    }

    private void Settle()
    {
        foreach (var renderer in _unsettled)
        {
            ref var place = ref renderer.Place;
            place.UnsettledIndex = -1;
            place.Bounds = renderer.CullingBounds;
            var key = KeyOf(place.Bounds.Center);
            if (place.Cell?.Key != key)
            {
                Leave(renderer);
                Enter(renderer, CellAt(key));
            }

            place.Cell!.Bounds = place.Cell.Bounds.Join(place.Bounds);
        }

        _unsettled.Clear();
    }

    private static (int, int, int) KeyOf(Vector3 point)
    {
        var scaled = Vector3.Round(point / CellSize);
        return ((int)scaled.X, (int)scaled.Y, (int)scaled.Z);
    }

    private Cell CellAt((int, int, int) key)
    {
        if (!_cellsByPlace.TryGetValue(key, out var cell))
        {
            cell = new Cell(key);
            _cellsByPlace.Add(key, cell);
        }

        return cell;
    }

    private void Enter(MeshRenderer renderer, Cell cell)
    {
        if (cell.Renderers.Count == 0)
        {
            cell.Bounds = Bounds.Empty;
            _occupied.Add(cell);
        }

        renderer.Place.Cell = cell;
        cell.Renderers.Add(renderer);
    }

    private void Leave(MeshRenderer renderer)
    {
        if (renderer.Place.Cell is not { } cell)
        {
            return;
        }

        renderer.Place.Cell = null;
        cell.Renderers.Remove(renderer);
        if (cell.Renderers.Count == 0)
        {
            _occupied.Remove(cell);
        }
    }

    /// <summary>Where the grid keeps one renderer.</summary>
    internal struct Place()
    {
        public Cell? Cell;
        public Bounds Bounds;
        public int UnsettledIndex = -1;
    }

    internal sealed class Cell((int, int, int) key)
    {
        public (int, int, int) Key => key;

        public List<MeshRenderer> Renderers { get; } = [];

        public Bounds Bounds { get; set; }
    }
}
