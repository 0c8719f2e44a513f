/*
 * Slides the bar to the mode's progress at each checkpoint notice, and PercentBar redraws the
 * label as the slider moves. Attach and Detach follow enabling and disabling, so the slider's
 * handler is never added twice.
 */
using System.Globalization;
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.UI;

/// <summary>How far through the course the player's last checkpoint is.</summary>
public sealed class GameplayProgressBar : PercentBar
{
    protected override Slider Slider => field ??=
        GetComponent<Slider>() ?? throw new InvalidOperationException($"{this} needs a slider on its object.");

    protected override string Describe(int checkpoint, float percent) =>
        string.Create(CultureInfo.InvariantCulture, $"CHECKPOINT {checkpoint} ({percent:#0.0}%)");

    protected override void OnEnable()
    {
        NotificationCenter.Instance.Add(NT.UpdateGameModeCheckpoint, OnUpdateGameModeCheckpoint);
        Attach();
    }

    protected override void OnDisable()
    {
        NotificationCenter.Instance.Remove(NT.UpdateGameModeCheckpoint, OnUpdateGameModeCheckpoint);
        Detach();
    }

    private void OnUpdateGameModeCheckpoint(Payload data)
    {
        // The key only marks the notice as relevant; the new value comes from ModeProgress.
        if (data.ContainsKey("checkpoint"))
        {
            Slider.SlideTo(ModeProgress, SlideSeconds);
        }
    }
}
