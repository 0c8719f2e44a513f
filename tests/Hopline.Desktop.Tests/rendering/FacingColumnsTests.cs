/*
 * Compares the index ranges that a ball's columns give for an eye position with a test of each
 * triangle on its own. For 300 random balls at each level of detail it gathers the triangles in
 * the ranges that Facing picks, then walks the whole mesh and requires each triangle turned toward
 * the eye to be among them. Totals kept over all balls then show that enough triangles were put to
 * the test and that a fair share was left out from afar.
 */
using Hopline.Desktop.Rendering;
using Hopline.Engine.Graphics;

namespace Hopline.Desktop.Tests;

public sealed class FacingColumnsTests
{
    /// <summary>
    /// Every triangle of a ball that faces the eye, placed as the vertex shader places it, must be among those drawn; and
    /// from afar, a good share of them must be left out.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_face_toward_the_eye_is_drawn_and_from_afar_many_that_look_away_are_not(int detail)
    {
        // Seeded with the detail, so that a failing case comes back with the same balls and eyes.
        var random = new Random(detail);
        var mesh = ShapeMeshes.Build(Shape.Sphere, detail);
        var columns = ShapeMeshes.BallAt(detail);
        var (drawnFromAfar, wholeFromAfar, facing) = (0, 0, 0);
        for (var ball = 0; ball < 300; ball++)
        {
            var size = new Vector3(Next(0.2f, 6), Next(0.2f, 6), Next(0.2f, 6));
            var pose = Matrix4x4.CreateFromYawPitchRoll(Next(-3, 3), Next(-3, 3), Next(-3, 3))
                * Matrix4x4.CreateTranslation(Next(-20, 20), Next(-5, 5), Next(-20, 20));
            var piece = Piece.Place(Shape.Sphere, pose, size);
            var eye = new Vector3(Next(-40, 40), Next(-15, 15), Next(-40, 40));
            if (ball % 10 == 0)
            {
                // Close by, or inside it, where nothing faces the eye.
                var thinnest = MathF.Min(size.X, MathF.Min(size.Y, size.Z));
                eye = piece.Center + (Vector3.Normalize(eye) * Next(0, 1.5f) * thinnest);
            }

            var runs = columns.Facing(piece, eye);
            var drawn = new HashSet<string>();
            foreach (var window in (int[])[runs.Lower, runs.Upper])
            {
                // A window of 0 is passed over. If both are 0, nothing is drawn, which holds only
                // if no triangle faces the eye.
                if (window != 0)
                {
                    var (start, count) = columns.RangeOf(window);
                    drawn.UnionWith(TrianglesOf(columns.Indices.Skip(start).Take(count)));
                }
            }

            for (var corner = 0; corner < mesh.Indices.Count; corner += 3)
            {
                var (a, b, c) = (At(piece, corner), At(piece, corner + 1), At(piece, corner + 2));
                var normal = Vector3.Cross(b - a, c - a);
                // The cross product may point inward, depending on how the corners run. The sign
                // of its dot product with the way out from the centre turns it outward.
                normal *= MathF.Sign(Vector3.Dot(normal, ((a + b + c) / 3) - piece.Center));
                if (Vector3.Dot(normal, eye - a) > 0)
                {
                    facing++;
                    Assert.Contains(TrianglesOf(mesh.Indices.Skip(corner).Take(3)).Single(), drawn);
                }
            }

            if (Vector3.Distance(eye, piece.Center) > 3 * size.Length())
            {
                (drawnFromAfar, wholeFromAfar) = (drawnFromAfar + drawn.Count, wholeFromAfar + (mesh.Indices.Count / 3));
            }
        }

        Assert.InRange(facing, 1000, int.MaxValue);
        // A distant eye sees nearly half of a ball, so about 0.5 is the least that can be drawn.
        Assert.InRange(drawnFromAfar / (float)wholeFromAfar, 0.5f, 0.75f);

        Vector3 At(in Piece piece, int corner) =>
            Vector3.Transform(mesh.Vertices[mesh.Indices[corner]].Corner * piece.Extent, piece.Pose);

        float Next(float low, float high) => low + (random.NextSingle() * (high - low));
    }

    /// <summary>
    /// Turns each three indices into text such as "0 1 2", so two triangles match only if their
    /// corners come in the same order.
    /// </summary>
    private static IEnumerable<string> TrianglesOf(IEnumerable<ushort> indices) =>
        indices.Chunk(3).Select(triangle => string.Join(' ', triangle));
}
