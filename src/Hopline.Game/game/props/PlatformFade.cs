using Hopline.Data;
using Hopline.Engine.Graphics;
using Hopline.Engine.Physics;

namespace Hopline.Game;

/// <summary>A platform that fades away when a character touches one of its children, and comes back later.</summary>
/// <remarks>
/// Its fade is stepped in its own frame step: a routine for every touch was garbage at every step onto frail ground.
/// </remarks>
public sealed class PlatformFade : Component
{
    /// <summary>Comes back in the frame that a wait of the same length would end in.</summary>
    private const double ReturnTolerance = 1e-6;

    private MeshRenderer? _objRenderer;
    private List<Collider> _colliders = [];
    private Color _originalColor;
    private Phase _phase;
    private float _elapsed;
    private double _returnsAt;
    private long _startFrame;

    private enum Phase
    {
        Present,
        Fading,
        Gone,
    }

    /// <summary>Starts the fade, unless the platform is fading or gone: a touch counts again once it is back.</summary>
    public void FadeOut()
    {
        if (_objRenderer is not null && _phase == Phase.Present && IsActiveAndEnabled)
        {
            (_phase, _elapsed, _startFrame) = (Phase.Fading, 0f, Clock.Frame);
            StepFade(_objRenderer);
        }
    }

    protected override void OnFirstFrame()
    {
        _objRenderer = GetComponentInChildren<MeshRenderer>();
        _colliders = GetComponentsInChildren<Collider>();
        _originalColor = _objRenderer?.Color ?? default;
    }

    protected override void OnFrame()
    {
        if (_objRenderer is null || Clock.Frame == _startFrame)
        {
            return;
        }

        if (_phase == Phase.Fading)
        {
            StepFade(_objRenderer);
        }
        else if (_phase == Phase.Gone && Clock.Time >= _returnsAt)
        {
            _phase = Phase.Present;
            SetPresent(_objRenderer, true);
        }
    }

    // Put away, it stops where it is, as a routine would.
    protected override void OnDisable() => _phase = Phase.Present;

    private void StepFade(MeshRenderer renderer)
    {
        var config = DataManager.Instance.Config;
        if (_elapsed < config.fadeDuration)
        {
            _elapsed += Clock.DeltaTime;
            var faded = Math.Clamp(_elapsed / config.fadeDuration, 0f, 1f);
            renderer.Color = _originalColor with { A = _originalColor.A * (1f - faded) };
            return;
        }

        SetPresent(renderer, false);
        renderer.Color = _originalColor;
        (_phase, _returnsAt) = (Phase.Gone, Clock.Time + config.timeResetFade - ReturnTolerance);
    }

    private void SetPresent(MeshRenderer renderer, bool present)
    {
        renderer.Object.SetActive(present);
        foreach (var collider in _colliders)
        {
            collider.Enabled = present;
        }
    }
}
