/*
 * Slides a bar to each reported boss health, while PercentBar redraws the label through Describe
 * as the slider moves. It listens from wake to destroy, so hiding the slider between reports does
 * not end the subscription.
 */
using System.Globalization;
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.UI;

/// <summary>The boss's health, shown from its first report until it is down.</summary>
public sealed class BossUI : PercentBar
{
    [Authored] private Slider _slider = null!;

    protected override Slider Slider => _slider;

    protected override string Describe(int checkpoint, float percent) =>
        string.Create(CultureInfo.InvariantCulture, $"{percent:#0.0}%");

    protected override void OnWake()
    {
        NotificationCenter.Instance.Add(NT.UpdateHpBoss, UpdateHpBoss);
        _slider.Object.SetActive(false);
        Attach();
    }

    protected override void OnDestroy() => NotificationCenter.Instance.Remove(NT.UpdateHpBoss, UpdateHpBoss);

    private void UpdateHpBoss(Payload data)
    {
        if (!data.TryGetFloat("hp", out var hp))
        {
            return;
        }

        _slider.Object.SetActive(true);
        var slide = _slider.SlideTo(hp, SlideSeconds);
        // Hiding waits for the slide to end, so the bar is seen to empty first.
        if (hp <= 0)
        {
            slide.OnComplete(() => _slider.Object.SetActive(false));
        }
    }
}
