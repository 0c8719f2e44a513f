using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Game;

namespace Hopline.UI;

/// <summary>A bar from 0 to 100 whose label bounces, and whose face flashes, for as long as its value moves.</summary>
public abstract class PercentBar : Component
{
    protected const float SlideSeconds = 0.5f;

    private const float FlashSeconds = 0.1f;
    private const float RecoverSeconds = 0.3f;

    /// <summary>Below this the fill is not worth showing.</summary>
    private const float LeastShown = 1;

    [Authored] public Label progressLabel = null!;

    [Authored] public float scaleTime = 0.25f;

    [Authored] public float scaleValue = 1.25f;

    [Authored] public float valueAnimTime = 0.25f;

    [Authored] public Image? targetImage;

    [Authored] public Color activeColor = new(0.878f, 0.561f, 1);

    [Authored] public float colorDuration = 2;

    private Color _originalColor;
    private int _currentCheckpoint;
    private int _runningFlashes;
    private long _lastFlashFrame = -1;
    private (int Checkpoint, float Percent)? _shown;

    // Every step of a slide starts tweens that call these back: made once, they are not made again at each step. Nor
    // are the tweens: those that have ended play again.
    private readonly KeptTweens _tweens = new();
    private Action<float>? _showStep;
    private Action? _recover;
    private Action? _endFlash;
    private Action? _settle;

    protected static float ModeProgress =>
        UserInfo.Instance.GetGameModeCheckpointProgress(GameService.Instance.SelectedGameMode);

    protected abstract Slider Slider { get; }

    /// <summary>Counts the label toward the player's checkpoint.</summary>
    public void UpdateUI()
    {
        _runningFlashes++;
        _tweens.Float(Object, _currentCheckpoint, UserInfo.Instance.CurrentLevel, valueAnimTime, _showStep ??= ShowStep)
            .SetEase(Ease.OutBounce)
            .OnComplete(_recover ??= Recover);

        // The label swells, then settles back.
        _tweens.ScaleTo(progressLabel.Object, new Vector3(scaleValue), scaleTime)
            .SetEase(Ease.OutBounce)
            .OnComplete(_settle ??= Settle);
    }

    /// <summary>The label's text, in the invariant culture.</summary>
    protected abstract string Describe(int checkpoint, float percent);

    /// <summary>Starts following the slider, from the mode's progress.</summary>
    protected void Attach()
    {
        // In the middle of a flash the image does not have its own colour.
        if (targetImage is not null && _runningFlashes == 0)
        {
            _originalColor = targetImage.Color;
        }

        _tweens.Prepare(
            Object,
            Playing(valueAnimTime),
            progressLabel.Object,
            Playing(2 * scaleTime),
            targetImage,
            Playing(FlashSeconds + RecoverSeconds));
        Slider.ValueChanged += OnValueChanged;
        if (Slider.Value < LeastShown)
        {
            Slider.Fill?.SetActive(false);
        }

        Slider.Value = ModeProgress;
        UpdateUI();
    }

    protected void Detach() => Slider.ValueChanged -= OnValueChanged;

    private void OnValueChanged(float value)
    {
        if (value >= LeastShown)
        {
            Slider.Fill?.SetActive(true);
        }

        UpdateUI();
    }

    // Every step of a slide starts a count of its own, so this runs many times a frame, mostly with nothing new.
    private void ShowStep(float checkpoint)
    {
        _currentCheckpoint = (int)MathF.Round(checkpoint);
        if (_lastFlashFrame != Clock.Frame)
        {
            _lastFlashFrame = Clock.Frame;
            if (targetImage is not null)
            {
                _tweens.ColorTo(targetImage, activeColor, FlashSeconds).SetEase(Ease.OutBounce);
            }
        }

        if (_shown != (_currentCheckpoint, Slider.Value))
        {
            _shown = (_currentCheckpoint, Slider.Value);
            progressLabel.Text = Describe(_currentCheckpoint, Slider.Value);
        }
    }

    /// <summary>How many tweens of this length a slide, starting one in every frame, keeps playing at once.</summary>
    private int Playing(float seconds) => (int)MathF.Ceiling(seconds * App.Device.TargetFrameRate) + 2;

    private void Recover()
    {
        if (targetImage is not null)
        {
            _tweens.ColorTo(targetImage, _originalColor, RecoverSeconds)
                .SetEase(Ease.InBounce)
                .OnComplete(_endFlash ??= EndFlash);
        }
    }

    private void Settle() => _tweens.ScaleTo(progressLabel.Object, Vector3.One, scaleTime).SetEase(Ease.OutBounce);

    private void EndFlash() => _runningFlashes--;
}
