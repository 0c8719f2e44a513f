using Hopline.Data;
using Hopline.Engine.Graphics;
using Hopline.Engine.Physics;

namespace Hopline.Game;

/// <summary>A platform that fades away when a character touches one of its children, and comes back later.</summary>
public sealed class PlatformFade : Component
{
    private MeshRenderer? _objRenderer;
    private List<Collider> _colliders = [];
    private Color _originalColor;
    private Routine? _fade;

    /// <summary>Starts the fade, unless the platform is fading or gone: a touch counts again once it is back.</summary>
    public void FadeOut()
    {
        if (_objRenderer is not null && _fade is not { IsRunning: true })
        {
            _fade = StartRoutine(FadeAndReturn(_objRenderer));
        }
    }

    protected override void OnFirstFrame()
    {
        _objRenderer = GetComponentInChildren<MeshRenderer>();
        _colliders = GetComponentsInChildren<Collider>();
        _originalColor = _objRenderer?.Color ?? default;
    }

    private IEnumerator<Wait> FadeAndReturn(MeshRenderer renderer)
    {
        var config = DataManager.Instance.Config;
        var elapsed = 0f;
        while (elapsed < config.fadeDuration)
        {
            elapsed += Clock.DeltaTime;
            var faded = Math.Clamp(elapsed / config.fadeDuration, 0f, 1f);
            renderer.Color = _originalColor with { A = _originalColor.A * (1f - faded) };
            yield return Wait.NextFrame;
        }

        SetPresent(renderer, false);
        renderer.Color = _originalColor;
        yield return Wait.Seconds(config.timeResetFade);
        SetPresent(renderer, true);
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
