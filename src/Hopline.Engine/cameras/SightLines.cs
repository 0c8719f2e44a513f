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

    /// <summary>How the eye is turned, which is how a sheet that always faces it is turned.</summary>
    public Quaternion ViewRotation { get; private set; }

    public ReadOnlySpan<Vector3> Points => _points;

    /// <summary>Draws the lines from an eye to a body of the given size that stands on its object's origin.</summary>
    public void Aim(Vector3 eye, Quaternion viewRotation, SceneObject subject, float height, float radius)
    {
        (Eye, ViewRotation, _subject) = (eye, viewRotation, subject);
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
    public void FindSheets(float margin, bool isShown, List<WorldCanvas> found)
    {
        found.Clear();
        var canvases = App.Current.Get<UISystem>().WorldCanvases;
        for (var index = 0; index < canvases.Count; index++)
        {
            var canvas = canvases[index];
            var size = canvas.Size * canvas.UnitLength;
            if (_reach.DistanceTo(canvas.Object.Position) > margin + (size.X + size.Y) * MathF.Max(canvas.Object.Scale.X, canvas.Object.Scale.Y))
            {
                continue;
            }

            if ((!isShown || canvas.Fade >= FaintestHiding)
                && (_subject is null || !canvas.Object.IsWithin(_subject))
                && Crosses(canvas, margin))
            {
                found.Add(canvas);
            }
        }
    }

    public bool Crosses(WorldCanvas canvas, float margin) => IsAcross(SheetOf(canvas, ViewRotation), margin);

    /// <summary>Whether a model or a sheet stands across a line as it is, with no margin.</summary>
    public bool IsRightInTheWay(IFadesForTheCamera thing) => thing switch
    {
        MeshRenderer model => Crosses(model, 0, isShown: false),
        WorldCanvas sheet => Crosses(sheet, 0),
        _ => false,
    };

    public float DistanceFromEye(IFadesForTheCamera thing) => thing switch
    {
        MeshRenderer model => model.Bounds.DistanceTo(Eye),
        WorldCanvas sheet => sheet.DistanceTo(Eye),
        _ => float.PositiveInfinity,
    };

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

        var bounds = renderer.Bounds;
        var box = new Piece(Shape.Box, Matrix4x4.CreateTranslation(bounds.Center), bounds.Size / 2, 0, 1);
        if (!IsAcross(box, margin))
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

    /// <summary>
    /// The margin narrows toward the body, so that the floor under the runner, or a slope that it climbs, is never
    /// taken for something in the way.
    /// </summary>
    private bool IsAcross(in Piece piece, float margin)
    {
        foreach (var point in _points)
        {
            var (near, nearer) = (Vector3.Lerp(Eye, point, 1 / 3f), Vector3.Lerp(Eye, point, 2 / 3f));
            if (margin == 0
                    ? piece.Crosses(Eye, point)
                    : piece.Crosses(Eye, near, margin) || piece.Crosses(near, nearer, margin / 2)
                        || piece.Crosses(nearer, point))
            {
                return true;
            }
        }

        return false;
    }
}
