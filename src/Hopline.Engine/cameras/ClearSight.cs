using Hopline.Engine.Graphics;
using Hopline.Engine.UI;

namespace Hopline.Engine.Cameras;

/// <summary>
/// Beside a <see cref="VirtualCamera"/>: whatever stands between the picture's eye and the body that the camera
/// follows fades to see-through while it is in the way, be it a wall, a post, a sign or another runner. It changes
/// only how things look, never what can be touched.
/// </summary>
public sealed class ClearSight : Component
{
    private readonly SightLines _lines = new();
    private readonly List<MeshRenderer> _modelsInTheWay = [];
    private readonly List<WorldCanvas> _sheetsInTheWay = [];
    private readonly List<MeshRenderer> _modelsRightInTheWay = [];
    private readonly List<WorldCanvas> _sheetsRightInTheWay = [];
    private readonly List<MeshRenderer> _fadedModels = [];
    private readonly List<WorldCanvas> _fadedSheets = [];
    private VirtualCamera? _camera;

    [Authored] public float BodyHeight { get; set; } = 1.6f;

    [Authored] public float BodyRadius { get; set; } = 0.4f;

    /// <summary>
    /// How near the lines a thing may come before it fades, so that it is faded by the time it is there. The margin
    /// narrows toward the body.
    /// </summary>
    [Authored] public float Margin { get; set; } = 0.5f;

    /// <summary>How much shows of what is in the way.</summary>
    [Authored] public float SeeThrough { get; set; } = 0.2f;

    /// <summary>What is nearer the eye than this would fill the picture even faded, so it fades away altogether.</summary>
    [Authored] public float ClearWithin { get; set; } = 2;

    [Authored] public float FadeOutSeconds { get; set; } = 0.08f;

    [Authored] public float FadeInSeconds { get; set; } = 0.4f;

    /// <summary>Fades what stands between the eye and the body, and brings back what no longer does.</summary>
    internal void Clear(in CameraShot shot, float deltaTime)
    {
        var body = _camera?.Follow is { IsAlive: true } followed ? followed : null;
        if (body is null)
        {
            _modelsInTheWay.Clear();
            _sheetsInTheWay.Clear();
        }
        else
        {
            _lines.Aim(shot.Position, shot.Rotation, body, BodyHeight, BodyRadius);
            _lines.FindModels(Margin, isShown: false, _modelsInTheWay);
            _lines.FindSheets(Margin, isShown: false, _sheetsInTheWay);
        }

        var (outStep, inStep) = (deltaTime / FadeOutSeconds, deltaTime / FadeInSeconds);
        Fade(_fadedModels, _modelsInTheWay);
        Fade(_fadedSheets, _sheetsInTheWay);

        void Fade<T>(List<T> faded, List<T> inTheWay)
            where T : Component, IFadesForTheCamera
        {
            foreach (var thing in inTheWay)
            {
                if (!faded.Contains(thing))
                {
                    faded.Add(thing);
                }

                // Whatever has got right in the way before it could fade, such as a runner put back on its
                // checkpoint or one that cuts in close by, is cleared at once.
                if (_lines.IsRightInTheWay(thing))
                {
                    thing.Fade = MathF.Min(thing.Fade, Goal(thing));
                }
            }

            for (var index = faded.Count - 1; index >= 0; index--)
            {
                var thing = faded[index];
                var isGone = !thing.IsAlive || !thing.IsActiveAndEnabled;
                thing.Fade = isGone ? 1
                    : inTheWay.Contains(thing) ? MathF.Max(Goal(thing), thing.Fade - outStep)
                    : MathF.Min(1, thing.Fade + inStep);
                if (thing.Fade >= 1)
                {
                    faded.RemoveAt(index);
                }
            }
        }
    }

    private float Goal(IFadesForTheCamera thing) => _lines.DistanceFromEye(thing) < ClearWithin ? 0 : SeeThrough;

    protected override void OnWake() => _camera = GetComponent<VirtualCamera>();

    protected override void OnEnable() => App.Get<CameraDirector>().Add(this);

    protected override void OnDisable()
    {
        App.Get<CameraDirector>().Remove(this);
        _fadedModels.ForEach(model => model.Fade = 1);
        _fadedSheets.ForEach(sheet => sheet.Fade = 1);
        _fadedModels.Clear();
        _fadedSheets.Clear();
    }
}
