using Hopline.Engine.Graphics;
using Hopline.Engine.Physics;

namespace Hopline.Game;

/// <summary>
/// Makes an object tagged "Kill" or "Boss" deadly. With both a shown and a hidden time it blinks, and so does an
/// untagged platform that carries it.
/// </summary>
public sealed class PlatformKill : Component
{
    [Authored] public float timeShow;
    [Authored] public float timeHidden;
    [Authored] public float timeFade;

    /// <summary>Seconds into the cycle. Authored to put neighbours out of step.</summary>
    [Authored] private float _timer;

    private Collider? _collider;
    private PlatformState _state = PlatformState.Show;
    private MeshRenderer? _objRenderer;
    private Color _originalColor;
    private bool _canFade;
    private bool _isFading;
    private float _fadeFrom;
    private float _fadeTo;
    private float _fadeElapsed;

    public enum PlatformState
    {
        Show = 0,
        Hidden = 1,
        Fade = 2,
    }

    protected override void OnWake()
    {
        _objRenderer = GetComponent<MeshRenderer>();
        _collider = GetComponent<Collider>();
        if (_objRenderer is null)
        {
            return;
        }

        var material = _objRenderer.GetMaterial(0);
        _canFade = material.HasProperty(Material.ColorProperty);
        if (_canFade)
        {
            _originalColor = material.Color;
        }
        else
        {
            Log.Info($"Material {material.Name} does not a color property '_Color'");
        }
    }

    protected override void OnFrame()
    {
        if (timeShow <= 0f || timeHidden <= 0f)
        {
            return;
        }

        if (_isFading)
        {
            StepFade();
        }

        _timer += Clock.DeltaTime;
        var cycle = timeShow + timeHidden;
        if (_timer > cycle)
        {
            // The overshoot is kept, or beams that were set out of step would drift into one another.
            _timer %= cycle;
            ChangeState(PlatformState.Show);
        }
        else if (_timer > timeShow && _timer < cycle)
        {
            ChangeState(PlatformState.Hidden);
        }
        else if (_timer < timeShow)
        {
            ChangeState(PlatformState.Show);
        }
    }

    private void ChangeState(PlatformState next)
    {
        if (next == _state)
        {
            return;
        }

        _state = next;
        if (next == PlatformState.Show)
        {
            _collider?.Enabled = true;
        }

        (_fadeFrom, _fadeTo) = next == PlatformState.Show ? (0f, 1f) : (1f, 0f);
        _fadeElapsed = _canFade ? 0f : timeFade;
        _isFading = true;
        StepFade();
    }

    /// <summary>Takes the fade a frame on: stepped here, since a routine would be made anew at every change.</summary>
    private void StepFade()
    {
        if (_fadeElapsed < timeFade)
        {
            _fadeElapsed += Clock.DeltaTime;
            SetAlpha(float.Lerp(_fadeFrom, _fadeTo, Math.Clamp(_fadeElapsed / timeFade, 0f, 1f)));
            return;
        }

        // A fade of no length still has to arrive, and a piece that is back before it has faded away stays deadly.
        SetAlpha(_fadeTo);
        _isFading = false;
        if (_state == PlatformState.Hidden)
        {
            _collider?.Enabled = false;
        }
    }

    private void SetAlpha(float alpha)
    {
        if (_canFade)
        {
            _objRenderer?.Color = _originalColor with { A = alpha };
        }
    }
}
