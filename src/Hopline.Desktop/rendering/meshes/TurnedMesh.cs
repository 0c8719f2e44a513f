namespace Hopline.Desktop.Rendering;

/// <summary>The round shapes, each an outline turned about an axis as on a lathe.</summary>
internal static class TurnedMesh
{
    private static readonly int[] Segments = [6, 10, 16, 28];

    // A cylinder has few rings, and is often a platform that fills the picture.
    private static readonly int[] CylinderSegments = [6, 10, 20, 40];

    public static void Sphere(MeshBuilder mesh, int detail)
    {
        var outline = Arc(-90, 90, (Segments[detail] / 2) + (detail == 0 ? 1 : 0));
        Turn(mesh, Segments[detail], outline.Select(normal => new Ring(normal, normal)), stretches: true);
    }

    public static void Dome(MeshBuilder mesh, int detail)
    {
        var outline = Arc(0, 90, (Segments[detail] / 4) + 1)
            .Select(normal => new Ring(new(normal.X, (normal.Y * 2) - 1), normal * new Vector2(1, 0.5f)));
        Turn(mesh, Segments[detail], outline, stretches: true);
        Cap(mesh, Segments[detail], -1);
    }

    public static void Cylinder(MeshBuilder mesh, int detail)
    {
        var outline = detail == 0
            ? [.. Rim(-1, 0, 0, 0), .. Rim(1, 0, 0, 0)]
            : Rim(-1, -90, 0, detail == 3 ? 2 : 1).Concat(Rim(1, 0, 90, Math.Min(detail, 2)));
        Turn(mesh, CylinderSegments[detail], outline);
        Cap(mesh, CylinderSegments[detail], 1);
        Cap(mesh, CylinderSegments[detail], -1);
    }

    /// <summary>The straight side of a <see cref="Cylinder"/>, without its rims and ends.</summary>
    public static void Sleeve(MeshBuilder mesh, int detail) =>
        Turn(mesh, CylinderSegments[detail], [.. Rim(-1, 0, 0, 0), .. Rim(1, 0, 0, 0)]);

    public static void Capsule(MeshBuilder mesh, int detail)
    {
        var steps = Segments[detail] / 4;
        var outline = Rim(-1, -90, 0, steps).Concat(Rim(1, 0, 90, steps))
            .Select(ring => ring with { Point = ring.Point with { X = ring.Normal.X } });
        Turn(mesh, Segments[detail], outline);
    }

    /// <summary>A ring with upright walls. A torus is one whose walls have no height.</summary>
    public static void Tube(MeshBuilder mesh, int detail)
    {
        var steps = Math.Max(detail, 2);
        var outline = Rim(1, 0, 180, steps).Concat(Rim(-1, 180, 360, steps)).Concat(Rim(1, 0, 0, 0));
        Turn(mesh, Segments[detail], outline);
    }

    public static void Arch(MeshBuilder mesh, int detail)
    {
        var path = Arc(0, 180, Segments[detail] * 2 / 3);
        var section = Arc(0, 360, 4 + (detail * 2));
        mesh.Sheet(section.Length - 1, path.Length - 1, (column, row) =>
        {
            var normal = new Vector3(path[row] * section[column].X, section[column].Y);
            var corner = new Vector3(path[row].X, (path[row].Y * 2) - 1, 0);
            return new MeshVertex(corner, 0, normal, 0, (float)PatternMapping.Front, 0);
        });
    }

    /// <summary>Unit vectors at even steps between two angles in degrees, both ends included.</summary>
    private static Vector2[] Arc(float from, float to, int steps) =>
    [
        .. Enumerable.Range(0, steps + 1)
            .Select(step => float.Lerp(from, to, step / (float)Math.Max(steps, 1)) / 180)
            .Select(halfTurns => new Vector2(float.CosPi(halfTurns), float.SinPi(halfTurns))),
    ];

    private static IEnumerable<Ring> Rim(float height, float from, float to, int steps) =>
        Arc(from, to, steps).Select(normal => new Ring(new Vector2(1, height), normal));

    private static void Cap(MeshBuilder mesh, int segments, float height)
    {
        var normal = new Vector3(0, height, 0);
        var rim = Arc(0, 360, segments)
            .Select(point => MeshVertex.Flat(new Vector3(point.X, height, point.Y), normal, stretches: false))
            .ToArray();

        // Strips across the disc leave fewer slivers than a fan would.
        for (var step = 0; step < segments / 2; step++)
        {
            mesh.Quad(rim[step], rim[step + 1], rim[^(step + 2)], rim[^(step + 1)]);
        }
    }

    private static void Turn(MeshBuilder mesh, int segments, IEnumerable<Ring> outline, bool stretches = false)
    {
        var rings = outline.ToArray();
        var around = Arc(0, 360, segments);
        mesh.Sheet(segments, rings.Length - 1, (column, row) => new MeshVertex(
            Swing(rings[row].Point, around[column]),
            0,
            Vector3.Normalize(Swing(rings[row].Normal, around[column])),
            stretches ? 1 : 0,
            (float)PatternMapping.Wrapped,
            column / (float)segments));

        static Vector3 Swing(Vector2 point, Vector2 heading) => new(point.X * heading.X, point.Y, point.X * heading.Y);
    }

    /// <summary>A point of an outline and its normal, each as distance from the axis and height.</summary>
    private readonly record struct Ring(Vector2 Point, Vector2 Normal);
}
