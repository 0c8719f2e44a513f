/*
 * Draws one round shadow per call, in steps that feed each other. A tall column round the feet
 * gathers the pieces it touches, the highest top among them gives the drop to the floor, and that
 * drop shortens the column. The shortened column then decides which pieces are queued and which
 * pixels may be shaded. The list and the queue are refilled on each call, so nothing carries over
 * from one shadow to the next.
 */
using Hopline.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Hopline.Desktop.Rendering;

/// <summary>
/// Lays the round shadows by drawing the pieces under each character again, as shade. The disc then follows every
/// edge, slope and pane of glass exactly.
/// </summary>
internal sealed class RoundShadowPass(GL gl, ShapeMeshes meshes) : IDisposable
{
    private const float LongestDrop = 25;
    private const float FarthestRange = 60;
    private const float AboveFeet = 0.5f;
    private const float BelowFloor = 0.9f;
    private const float FaintestFloor = 0.25f;

    private readonly ShaderProgram _program = new(gl, "piece.vert", "round-shadow.frag", "ROUND_SHADOW");
    private readonly PieceQueue _receivers = new(gl, meshes);
    private readonly List<Piece> _below = [];

    /// <summary>Draws a shadow on those of the renderers that lie under it.</summary>
    public void Draw(
        RoundShadow shadow, List<MeshRenderer> renderers, in ViewPoint view, Sight sight, RenderTarget target)
    {
        var feet = shadow.Object.Position;
        // The column is 15% wider than the radius that the shader gets, which leaves a margin
        // round the disc.
        var radius = shadow.Radius * 1.15f;
        var column = new Bounds(
            feet - new Vector3(radius, LongestDrop, radius),
            feet + new Vector3(radius, AboveFeet, radius));
        if (column.DistanceTo(view.Position) > FarthestRange || !view.Frustum.Intersects(column))
        {
            return;
        }

        // It stops at the first floor, or it would show on every storey below as well.
        FindPieces(renderers, column, shadow.Object);
        // A floor 2 below the feet gives a reach of 2.9; with no floor found, the reach stays at
        // 25.
        var reach = MathF.Min(DropToFloor(feet) + BelowFloor, LongestDrop);
        column = column with { Min = column.Min with { Y = feet.Y - reach } };

        _receivers.Clear();
        foreach (var piece in _below)
        {
            // The pieces were gathered with the full-length column, so those below the shortened
            // one drop out here.
            if (piece.Bounds.Overlaps(column))
            {
                var detail = sight.DetailOf(piece, sight.RangeOf(piece));
                _receivers.Add(new PieceInstance(piece, detail, default), piece.Shape, detail, 0);
            }
        }

        // The queue is drawn without a style callback, so this program must already be in use.
        _program.Use();
        _program.Set("viewProjection", view.ViewProjection);
        _program.Set("eye", view.Position);
        _program.Set("feet", new Vector4(feet - view.Position, shadow.Radius));
        _program.Set("reach", reach);
        gl.Enable(EnableCap.ScissorTest);
        ScissorTo(column, view, new Vector2(target.Width, target.Height));
        _receivers.Upload();
        _receivers.Draw();
        gl.Disable(EnableCap.ScissorTest);
    }

    public void Dispose()
    {
        _program.Dispose();
        _receivers.Dispose();
    }

    private void FindPieces(List<MeshRenderer> renderers, in Bounds column, SceneObject owner)
    {
        _below.Clear();
        foreach (var renderer in renderers)
        {
            // Skipping what belongs to the shadow's own object keeps the character from being its
            // own floor.
            if (renderer.Outline > 0 || renderer.HasIdleMotion || !renderer.Bounds.Overlaps(column)
                || renderer.Object.IsWithin(owner))
            {
                continue;
            }

            foreach (var (index, piece) in new ShownPieces(renderer, 0))
            {
                var opacity = renderer.MaterialOfPiece(index).Color.A * renderer.Opacity;
                if (piece.Bounds.Overlaps(column) && opacity > FaintestFloor)
                {
                    _below.Add(piece);
                }
            }
        }
    }

    private float DropToFloor(Vector3 feet)
    {
        var drop = LongestDrop;
        foreach (var piece in _below)
        {
            // A top less than 0.5 above the feet still counts, and makes the drop negative; higher
            // ones are passed over.
            if (piece.TopAbove(feet) is { } top && top < feet.Y + AboveFeet)
            {
                drop = MathF.Min(drop, feet.Y - top);
            }
        }

        return drop;
    }

    // A floor may fill the picture; only the pixels that the column covers need shading.
    private void ScissorTo(in Bounds column, in ViewPoint view, Vector2 size)
    {
        var (least, most) = (Vector2.One, -Vector2.One);
        for (var corner = 0; corner < 8; corner++)
        {
            var point = Vector3.Lerp(column.Min, column.Max, new Vector3(corner & 1, (corner >> 1) & 1, corner >> 2));
            var clip = Vector4.Transform(point, view.ViewProjection);
            // A corner behind the eye has no usable projection, so it widens the rectangle to the
            // whole picture.
            var isBehind = clip.W <= 0;
            least = Vector2.Min(least, isBehind ? -Vector2.One : clip.AsVector2() / clip.W);
            most = Vector2.Max(most, isBehind ? Vector2.One : clip.AsVector2() / clip.W);
        }

        least = Vector2.Clamp((least + Vector2.One) / 2, Vector2.Zero, Vector2.One) * size;
        most = Vector2.Clamp((most + Vector2.One) / 2, Vector2.Zero, Vector2.One) * size;
        // Both casts round down, so 2 is added: from 10.7 to 20.2, the start is 10 and the width 9
        // + 2, which reaches pixel 20.
        gl.Scissor((int)least.X, (int)least.Y, (uint)(most.X - least.X) + 2, (uint)(most.Y - least.Y) + 2);
    }
}
