using Hopline.Engine.UI;

namespace Hopline.Providers;

/// <summary>A house advert that covers the game. Its answer is whether a reward was earned.</summary>
public sealed class FullScreenAdvert : ProviderDialog<bool>
{
    /// <summary>Real seconds to watch for the reward; 0 for an advert without one.</summary>
    [Authored] private float _rewardSeconds;

    [Authored] private Slider? _countdown;
    [Authored] private Label? _secondsLeft;

    /// <summary>Takes the countdown's place when it ends.</summary>
    [Authored] private SceneObject _proceed = null!;

    private bool _hasEarnedReward;

    public static void Open(AdvertFormat format, Action<bool> closed) =>
        Open<FullScreenAdvert>($"{format}Advert", closed);

    public void Dismiss() => Close(_hasEarnedReward);

    protected override void OnEnable()
    {
        if (_rewardSeconds > 0)
        {
            StartRoutine(CountDown());
        }
    }

    private IEnumerator<Wait> CountDown()
    {
        _proceed.SetActive(false);
        var shownSeconds = 0;
        for (var left = _rewardSeconds; left > 0; left -= Clock.RealDeltaTime)
        {
            _countdown?.Value = 1 - left / _rewardSeconds;
            if ((int)MathF.Ceiling(left) != shownSeconds)
            {
                shownSeconds = (int)MathF.Ceiling(left);
                _secondsLeft?.Text = $"Reward in {shownSeconds}";
            }

            yield return Wait.NextFrame;
        }

        _hasEarnedReward = true;
        _countdown?.Object.SetActive(false);
        _proceed.SetActive(true);
    }
}
