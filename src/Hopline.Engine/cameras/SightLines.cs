using Hopline.Engine.Graphics;
using Hopline.Engine.UI;

namespace Hopline.Engine.Cameras;

/// <summary>
/// The lines from an eye to points spread over a runner's body, and the models and sheets of interface in the world
/// that stand across them. The runner's own models never count.
/// </summary>
public sealed class SightLines
{
    /// <summary>A piece fainter than this, by its material and the model's opacity, hides nothing.</summary>
    public const float FaintestHiding = 0.5f;

    private const float SheetThickness = 0.05f;

    /// <summary>Heights on the body, as shares of its height, and how far out to the side of its axis.</summary>
    private static readonly (float Height, float Side)[] BodyPoints =
        [(0.12f, 0), (0.5f, 0), (0.92f, 0), (0.5f, -0.75f), (0.5f, 0.75f)];

    private readonly Vector3[] _points = new Vector3[BodyPoints.Length];
    private readonly List<MeshRenderer> _near = [];
    private SceneObject? _subject;
    private Bounds _reach;

    public Vector3 Eye { get; private set; }

    public ReadOnlySpan<Vector3> Points => _points;

    /// <summary>Draws the lines from an eye to a body of the given size that stands on its object's origin.</summary>
    public void Aim(Vector3 eye, SceneObject subject, float height, float radius)
    {
        (Eye, _subject) = (eye, subject);
        var feet = subject.Position;
        var away = (feet - eye) with { Y = 0 };
        var side = away.LengthSquared() > 1e-6f ? Vector3.Normalize(Vector3.Cross(Axes.Up, away)) : Axes.Right;
        _reach = new Bounds(eye, eye);
        for (var index = 0; index < _points.Length; index++)
        {
            var (share, across) = BodyPoints[index];
            _points[index] = feet + (Axes.Up * height * share) + (side * radius * across);
            _reach = _reach.Join(new Bounds(_points[index], _points[index]));
        }
    }

    /// <summary>Lists the models that stand across a line, each piece grown by the margin.</summary>
    /// <param name="isShown">Counts what is faded for the camera as not there.</param>
    public void FindModels(float margin, bool isShown, List<MeshRenderer> found)
    {
        found.Clear();
        App.Current.Get<GraphicsWorld>().Renderers.Find(_reach.Grown(new Vector3(margin)), _near);
        foreach (var renderer in _near)
        {
            if (_subject is not null && !renderer.Object.IsWithin(_subject) && Crosses(renderer, margin, isShown))
            {
                found.Add(renderer);
            }
        }
    }

    /// <summary>Lists the sheets of interface in the world that stand across a line.</summary>
    /// <param name="viewRotation">How the eye is turned, which is how a sheet that always faces it is turned.</param>
    public void FindSheets(float margin, bool isShown, Quaternion viewRotation, List<WorldCanvas> found)
    {
        found.Clear();
        foreach (var canvas in App.Current.Get<UISystem>().WorldCanvases)
        {
            var size = canvas.Size * canvas.UnitLength;
            if (_reach.DistanceTo(canvas.Object.Position) > margin + (size.X + size.Y) * MathF.Max(canvas.Object.Scale.X, canvas.Object.Scale.Y))
            {
                continue;
            }

            if ((!isShown || canvas.Fade >= FaintestHiding)
                && (_subject is null || !canvas.Object.IsWithin(_subject))
                && Crosses(canvas, viewRotation, margin))
            {
                found.Add(canvas);
            }
        }
    }

    public bool Crosses(WorldCanvas canvas, Quaternion viewRotation, float margin) =>
        IsAcross(SheetOf(canvas, viewRotation), margin);

    private static Piece SheetOf(WorldCanvas canvas, Quaternion viewRotation)
    {
        Matrix4x4.Decompose(canvas.Object.WorldMatrix, out var scale, out var rotation, out var position);
        var pose = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(canvas.Billboard ? viewRotation : rotation)
            * Matrix4x4.CreateTranslation(position);
        return Piece.Place(Shape.Box, pose, new Vector3(canvas.Size * canvas.UnitLength, SheetThickness));
    }

    /// <summary>Whether any shown piece of a model stands across a line.</summary>
    public bool Crosses(MeshRenderer renderer, float margin, bool isShown)
    {
        var opacity = isShown ? renderer.ShownOpacity : renderer.Opacity;
        if (opacity < FaintestHiding)
        {
            return false;
        }

        var pieces = renderer.Pieces;
        for (var index = 0; index < pieces.Length; index++)
        {
            if (renderer.IsShown(index)
                && renderer.MaterialOfPiece(index) is var material
                && material.Color.A * material.Dither * opacity >= FaintestHiding
                && IsAcross(pieces[index], margin))
            {
                return true;
            }
        }

        return false;
    }

    private bool IsAcross(in Piece piece, float margin)
    {
        foreach (var point in _points)
        {
            if (piece.Crosses(Eye, point, margin))
            {
                return true;
            }
        }

        return false;
    }
}
