namespace Hopline.Desktop.Rendering;

/// <summary>A box at each level of detail: sharp, chamfered, rounded and finely rounded.</summary>
internal static class BoxMesh
{
    private static readonly Vector3[] Faces =
        [Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitX, -Vector3.UnitX, -Vector3.UnitY];

    public static void Build(MeshBuilder mesh, int detail)
    {
        foreach (var face in Faces)
        {
            AddFace(mesh, face, Math.Max(detail - 1, 0));
        }

        if (detail == 1)
        {
            AddChamfers(mesh);
        }
    }

    // Each face carries its own half of the rounded edges round it, so its pattern runs on to their middle.
    private static void AddFace(MeshBuilder mesh, Vector3 face, int steps)
    {
        var across = new Vector3(face.Y, face.Z, face.X);
        var along = Vector3.Cross(face, across);
        var cells = (2 * steps) + 1;
        mesh.Sheet(cells, cells, (column, row) =>
        {
            var corner = face + (across * Side(column)) + (along * Side(row));
            var normal = Vector3.Normalize(face + (across * Lean(column)) + (along * Lean(row)));
            return MeshVertex.Flat(corner, face, stretches: false) with { Normal = normal };
        });

        float Side(int line) => line <= steps ? -1 : 1;

        float Lean(int line)
        {
            var outward = line <= steps ? line - steps : line - steps - 1;
            return outward == 0 ? 0 : MathF.Tan(MathF.PI / 4 * outward / steps);
        }
    }

    // These reuse the faces' 24 vertices, whose normals blend across each strip and make it look round.
    private static void AddChamfers(MeshBuilder mesh)
    {
        for (var index = 0; index < 8; index++)
        {
            var corner = (new Vector3(index & 1, (index >> 1) & 1, index >> 2) * 2) - Vector3.One;
            mesh.Triangle(On(corner, 0), On(corner, 1), On(corner, 2));
            for (var axis = 0; axis < 3; axis++)
            {
                if (corner[axis] < 0)
                {
                    var end = corner.WithElement(axis, 1);
                    var (first, second) = ((axis + 1) % 3, (axis + 2) % 3);
                    mesh.Quad(On(corner, first), On(end, first), On(end, second), On(corner, second));
                }
            }
        }

        static MeshVertex On(Vector3 corner, int axis) =>
            MeshVertex.Flat(corner, Vector3.Zero.WithElement(axis, corner[axis]), stretches: false);
    }
}
