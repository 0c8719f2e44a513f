using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// A ball's triangles laid out, after the whole mesh, in the columns between its meridians: those of its lower half
/// twice round, then those of its upper half twice round, so that any run of neighbouring columns of a half is one range
/// of indices. A view needs only the runs that may face the eye. The driver's thread pays for every triangle handed to
/// it, about half as much for one that it turns away as back-facing as for one that it draws.
/// </summary>
internal sealed class FacingColumns
{
    /// <summary>
    /// How far past edge-on a face still counts as facing, as a share of the distance to the eye (about an angle, in
    /// radians): the driver snaps corners to a grid finer than a pixel, which can leave a face seen nearly edge-on
    /// facing the eye in a sliver.
    /// </summary>
    private const float Slack = 0.02f;

    private const int Halves = 2;

    private readonly Face[][] _faces;
    private readonly int[] _starts;
    private readonly int[] _perColumn;
    private readonly float _step;

    private FacingColumns(int columns, ushort[] indices, Face[][] faces, int[] starts, int[] perColumn)
    {
        (Columns, Indices, _faces, _starts, _perColumn) = (columns, indices, faces, starts, perColumn);
        _step = MathF.Tau / columns;
    }

    public int Columns { get; }

    /// <summary>The whole mesh, then the halves column by column, from the one that starts at +X toward +Z.</summary>
    public ushort[] Indices { get; }

    /// <summary>Sorts a turned mesh of the unit ball into its halves and columns, each of which is the first turned.</summary>
    public static FacingColumns Of(MeshBuilder ball, int columns)
    {
        var step = MathF.Tau / columns;
        var byColumn = Enumerable.Range(0, Halves * columns).Select(_ => new List<ushort>()).ToArray();
        var faces = Enumerable.Range(0, Halves).Select(_ => new List<Face>()).ToArray();
        for (var index = 0; index < ball.Indices.Count; index += 3)
        {
            var corners = ball.Indices.GetRange(index, 3);
            var (a, b, c) = (Corner(corners[0]), Corner(corners[1]), Corner(corners[2]));
            var middle = (a + b + c) / 3;
            var turn = MathF.Atan2(middle.Z, middle.X);
            var column = (int)MathF.Floor((turn < 0 ? turn + MathF.Tau : turn) / step) % columns;
            var half = middle.Y < 0 ? 0 : 1;
            byColumn[(half * columns) + column].AddRange(corners);

            // The planes of the faces, turned back into the first column. A sliver with no area is never drawn.
            var normal = Vector3.Cross(b - a, c - a);
            if (column == 0 && normal.LengthSquared() > 1e-12f)
            {
                // Every face of the ball looks away from its middle.
                normal = Vector3.Normalize(normal) * MathF.Sign(Vector3.Dot(normal, middle));
                var across = MathF.Sqrt((normal.X * normal.X) + (normal.Z * normal.Z));
                var facingTurn = across > 1e-6f ? MathF.Atan2(normal.Z, normal.X) - (step / 2) : 0;
                faces[half].Add(new Face(across, normal.Y, Vector3.Dot(normal, a), facingTurn));
            }
        }

        var indices = new List<ushort>(ball.Indices);
        var (starts, perColumn) = (new int[Halves], new int[Halves]);
        for (var half = 0; half < Halves; half++)
        {
            var ownColumns = byColumn.Skip(half * columns).Take(columns).ToArray();
            if (ownColumns.Any(own => own.Count != ownColumns[0].Count))
            {
                throw new ArgumentException("The mesh is not turned in that many columns.", nameof(ball));
            }

            (starts[half], perColumn[half]) = (indices.Count, ownColumns[0].Count);
            var once = ownColumns.SelectMany(own => own).ToArray();
            indices.AddRange(once);
            indices.AddRange(once);
        }

        return new FacingColumns(columns, [.. indices], [.. faces.Select(half => half.ToArray())], starts, perColumn);

        Vector3 Corner(ushort index) => ball.Vertices[index].Corner;
    }

    /// <summary>Where in <see cref="Indices"/> a run of columns lies, and how many indices it takes.</summary>
    public (int Start, int Count) RangeOf(int window)
    {
        var (half, first, count) = (window >> 11, (window >> 6) & 31, window & 63);
        return (_starts[half] + (first * _perColumn[half]), count * _perColumn[half]);
    }

    /// <summary>Of a ball placed in the world, the runs of columns of each half that may face an eye.</summary>
    public BallFacing Facing(in Piece ball, Vector3 eye)
    {
        // A ball is the unit ball stretched to its extent, then placed: what faces the eye there faces it here.
        var toWorld = Matrix4x4.CreateScale(ball.Extent) * ball.Pose;
        return Matrix4x4.Invert(toWorld, out var toBall) ? Facing(Vector3.Transform(eye, toBall)) : Whole;
    }

    /// <summary>
    /// The runs of columns that may face an eye given in the ball's own space, where it is the unit ball. None faces an
    /// eye inside it.
    /// </summary>
    public BallFacing Facing(Vector3 eye) => new(Facing(eye, 0), Facing(eye, 1));

    /// <summary>Every column of both halves.</summary>
    private BallFacing Whole => new(Window(0, 0, Columns), Window(1, 0, Columns));

    private static int Window(int half, int first, int count) => (half << 11) | (first << 6) | count;

    private int Facing(Vector3 eye, int half)
    {
        var away = MathF.Sqrt((eye.X * eye.X) + (eye.Z * eye.Z));
        var (turn, slack) = (MathF.Atan2(eye.Z, eye.X), Slack * eye.Length());
        var (lowest, highest) = (float.MaxValue, float.MinValue);
        foreach (var face in _faces[half])
        {
            // The face in the column turned by t faces the eye where across * away * cos(t - (eyeTurn - faceTurn)) is
            // more than its offset, less how far it looks up toward the eye's height.
            var reach = face.Across * away;
            var needed = face.Offset - slack - (face.Up * eye.Y);
            if (needed < -reach)
            {
                return Window(half, 0, Columns);
            }

            if (needed < reach)
            {
                var (centre, halfWidth) = (turn - face.Turn, MathF.Acos(needed / reach) + Slack);
                (lowest, highest) = (MathF.Min(lowest, centre - halfWidth), MathF.Max(highest, centre + halfWidth));
            }
        }

        // Columns by their middles, which lie half a step past their first meridians.
        var first = (int)MathF.Ceiling((lowest / _step) - 0.5f);
        var count = lowest > highest ? 0 : Math.Clamp((int)MathF.Floor((highest / _step) - 0.5f) - first + 1, 0, Columns);
        return count == 0 ? 0 : Window(half, count == Columns ? 0 : ((first % Columns) + Columns) % Columns, count);
    }

    /// <param name="Across">How far its normal leans out from the axis.</param>
    /// <param name="Up">How far its normal leans along the axis.</param>
    /// <param name="Offset">How far its plane lies from the middle of the ball.</param>
    /// <param name="Turn">How far round its normal lies from the middle of its column.</param>
    private readonly record struct Face(float Across, float Up, float Offset, float Turn);
}

/// <summary>
/// The runs of a ball's columns to draw, one in each half, as windows for <see cref="FacingColumns.RangeOf"/>: 0 where
/// none of that half faces the eye.
/// </summary>
internal readonly record struct BallFacing(int Lower, int Upper);
