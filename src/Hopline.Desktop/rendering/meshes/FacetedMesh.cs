/*
 * Builds solids and a flag within -1 to 1 on each axis and hands their corners to a MeshBuilder.
 * Wedge and Prism sweep a triangle along an axis through Extrude, while Gem, Rock and Crag list
 * rings from bottom to top for Stack to join. Star and Flag place their own corners. Each Facet
 * call also passes a point within the shape, because corner order alone does not say which side is
 * outside.
 */
namespace Hopline.Desktop.Rendering;

/// <summary>The shapes with flat faces, which look the same at every distance.</summary>
internal static class FacetedMesh
{
    public static void Wedge(MeshBuilder mesh) =>
        Extrude(mesh, Vector3.UnitX, new(0, -1, -1), new(0, -1, 1), new(0, 1, 1));

    public static void Prism(MeshBuilder mesh) =>
        Extrude(mesh, Vector3.UnitZ, new(-1, -1, 0), new(1, -1, 0), new(0, 1, 0));

    public static void Star(MeshBuilder mesh)
    {
        for (var edge = 0; edge < 10; edge++)
        {
            mesh.Facet(Vector3.Zero, Vector3.UnitZ, Point(edge), Point(edge + 1));
            mesh.Facet(Vector3.Zero, -Vector3.UnitZ, Point(edge), Point(edge + 1));
        }

        // Even indices are tips at radius 1 and odd ones notches at 0.52. Index 10 is a full turn,
        // so the last edge closes on the first tip.
        static Vector3 Point(int index) =>
            new Vector3(float.SinPi(index / 5f), float.CosPi(index / 5f), 0) * (index % 2 == 0 ? 1 : 0.52f);
    }

    public static void Gem(MeshBuilder mesh) => Stack(mesh, 5, 0, new(0, -1), new(1, 0.2f), new(0, 1));

    public static void Rock(MeshBuilder mesh) =>
        Stack(mesh, 7, 0.16f, new(0, -1), new(0.78f, -0.65f), new(1, 0.05f), new(0.68f, 0.75f), new(0, 1));

    public static void Crag(MeshBuilder mesh) =>
        Stack(mesh, 9, 0.2f, new(0, -1), new(0.36f, -0.5f), new(0.76f, 0.05f), new(0.96f, 0.62f), new(1, 1), new(0, 1));

    public static void Flag(MeshBuilder mesh)
    {
        const int Strips = 6;
        foreach (var normal in (Vector3[])[Vector3.UnitZ, -Vector3.UnitZ])
        {
            mesh.Sheet(Strips, 1, (column, row) =>
            {
                var along = column / (float)Strips;
                // The half height shrinks from 1 at the left edge to 0.75 at the right; column 3
                // gives x = 0 and y = ±0.875.
                var corner = new Vector3((along * 2) - 1, ((row * 2) - 1) * (1 - (0.25f * along)), 0);
                return MeshVertex.Flat(corner, normal, stretches: true) with { Wave = along };
            });
        }
    }

    private static void Extrude(MeshBuilder mesh, Vector3 depth, Vector3 a, Vector3 b, Vector3 c)
    {
        var within = (a + b + c) / 3;
        mesh.Facet(within, a - depth, b - depth, c - depth);
        // Both ends list their corners in the same order, so seen from outside they wind opposite
        // ways.
        mesh.Facet(within, a + depth, b + depth, c + depth);
        foreach (var (from, to) in new[] { (a, b), (b, c), (c, a) })
        {
            mesh.Facet(within, from - depth, to - depth, to + depth, from + depth);
        }
    }

    /// <summary>Joins rings, each a radius and a height, whose corners are pushed about by the roughness.</summary>
    private static void Stack(MeshBuilder mesh, int sides, float roughness, params Vector2[] rings)
    {
        // A fixed seed repeats the same bumps on each build.
        var random = new Random(sides);
        var corners = rings.Select((ring, level) => Enumerable.Range(0, sides).Select(side =>
        {
            // Each ring is turned half a side past the one below: with 5 sides, ring 0 starts at 0
            // and 72 degrees and ring 1 at 36.
            var halfTurns = ((2 * side) + level) / (float)sides;
            // Rings at height -1 or 1 stay exact, keeping ends flat or pointed.
            var rough = MathF.Abs(ring.Y) < 1 ? roughness : 0;
            var radius = ring.X * (1 - (rough * random.NextSingle()));
            var height = ring.Y + (rough * ((random.NextSingle() * 2) - 1));
            // The arrays fix each random corner once, so that neighbouring facets meet without
            // gaps.
            return new Vector3(float.CosPi(halfTurns) * radius, height, float.SinPi(halfTurns) * radius);
        }).ToArray()).ToArray();

        for (var level = 0; level < rings.Length - 1; level++)
        {
            var (lower, upper) = (corners[level], corners[level + 1]);
            for (var side = 0; side < sides; side++)
            {
                var next = (side + 1) % sides;
                // A ring of radius 0 is a single point, so a triangle with its base there would
                // have no area.
                if (rings[level].X > 0)
                {
                    mesh.Facet(Vector3.Zero, lower[side], lower[next], upper[side]);
                }

                if (rings[level + 1].X > 0)
                {
                    mesh.Facet(Vector3.Zero, lower[next], upper[next], upper[side]);
                }
            }
        }
    }
}
