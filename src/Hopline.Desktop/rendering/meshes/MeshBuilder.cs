namespace Hopline.Desktop.Rendering;

/// <summary>Collects one shape's triangles, sharing equal vertices and winding each to face outward.</summary>
internal sealed class MeshBuilder
{
    private readonly Dictionary<MeshVertex, ushort> _known = [];

    public List<MeshVertex> Vertices { get; } = [];

    public List<ushort> Indices { get; } = [];

    public void Triangle(MeshVertex a, MeshVertex b, MeshVertex c)
    {
        var area = Vector3.Cross(Place(b) - Place(a), Place(c) - Place(a));
        if (area.LengthSquared() < 1e-10f)
        {
            return;
        }

        var outward = Vector3.Dot(area, a.Normal + b.Normal + c.Normal) > 0;
        Add(a);
        Add(outward ? b : c);
        Add(outward ? c : b);
    }

    public void Quad(MeshVertex a, MeshVertex b, MeshVertex c, MeshVertex d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>Joins a grid of vertices, given by column and row, into a surface.</summary>
    public void Sheet(int columns, int rows, Func<int, int, MeshVertex> at)
    {
        for (var row = 0; row < rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                Quad(at(column, row), at(column + 1, row), at(column + 1, row + 1), at(column, row + 1));
            }
        }
    }

    /// <summary>Adds a flat convex face that looks away from a point within the shape.</summary>
    public void Facet(Vector3 within, params ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]));
        normal *= Vector3.Dot(normal, corners[0] - within) < 0 ? -1 : 1;
        for (var next = 2; next < corners.Length; next++)
        {
            Triangle(
                MeshVertex.Flat(corners[0], normal, stretches: true),
                MeshVertex.Flat(corners[next - 1], normal, stretches: true),
                MeshVertex.Flat(corners[next], normal, stretches: true));
        }
    }

    // Any bevel will do: it only has to open the faces that have no area without one.
    private static Vector3 Place(MeshVertex vertex) => vertex.Corner + (vertex.Normal * 0.1f * (1 - vertex.Stretch));

    private void Add(MeshVertex vertex)
    {
        if (!_known.TryGetValue(vertex, out var index))
        {
            index = (ushort)Vertices.Count;
            _known.Add(vertex, index);
            Vertices.Add(vertex);
        }

        Indices.Add(index);
    }
}
