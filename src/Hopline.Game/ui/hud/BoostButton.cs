/*
 * Runs a booster button in two separate halves. A press asks for a rewarded advert, and only a
 * granted reward starts the routine that uses the booster and reports it to analytics. The mask
 * and the button's lock are driven by buff-state notices instead, so they also answer a booster
 * started elsewhere, such as by GameplayUI.BoostNitro.
 */
using Hopline.Analytics;
using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Game;

namespace Hopline.UI;

/// <summary>Trades an advert for the mode's booster, then shows how much of its time is left.</summary>
public sealed class BoostButton : Component
{
    [Authored] public Image timeMask = null!;

    /// <summary>Names the analytics event; the booster that starts is always the mode's own.</summary>
    [Authored] public BuffTypeEnum buffType;

    private Button _button = null!;
    private Tween? _drain;

    private string RewardEvent => buffType switch
    {
        BuffTypeEnum.Nitro => MetricName.RewardAds.Booster.Nitro,
        BuffTypeEnum.BoostJump => MetricName.RewardAds.Booster.Jump,
        _ => MetricName.RewardAds.Booster.Jetpack,
    };

    public void OnClick() => GameService.Instance.ShowAdRewarded(rewarded =>
    {
        if (rewarded)
        {
            StartRoutine(UseBuffNextFrame());
        }
    });

    protected override void OnWake()
    {
        _button = GetComponent<Button>()
            ?? throw new InvalidOperationException($"{this} needs a button on its object.");
        timeMask.FillAmount = 0;
    }

    protected override void OnEnable() => NotificationCenter.Instance.Add(NT.OnBuffStateChange, OnActiveBuff);

    protected override void OnFirstFrame() => UpdateButtonInteractable();

    protected override void OnDisable()
    {
        // Also drops a rewarded booster that is still waiting for its next frame.
        StopAllRoutines();
        NotificationCenter.Instance.Remove(NT.OnBuffStateChange, OnActiveBuff);
    }

    private void UpdateButtonInteractable()
    {
        var boosters = BuffManager.TryGetInstance();
        // Having no current buff counts as ready, as does one that is not active.
        _button.Interactable = boosters is not null && boosters.CurrentBuff is not { IsActive: true };
        if (boosters is null)
        {
            Object.SetActive(false);
        }
    }

    private IEnumerator<Wait> UseBuffNextFrame()
    {
        yield return Wait.NextFrame;
        BuffManager.TryGetInstance()?.UseBuff(buffType);
        AnalyticManager.Instance.SendMessage(RewardEvent);
    }

    private void OnActiveBuff(Payload data)
    {
        // Only a start matters here; when the time runs out, the drain's own completion unlocks
        // the button.
        if (BuffChange.Read(data) is not { IsActive: true })
        {
            return;
        }

        // A drain left running would compete for the mask and unlock the button in the middle of
        // the new booster.
        _drain?.Kill();
        // The notice carries no duration, so it is taken from the manager's current buff.
        if (BuffManager.TryGetInstance()?.CurrentBuff is not { IsActive: true, Booster.Duration: var duration })
        {
            return;
        }

        _button.Interactable = false;
        Log.Info(FormattableString.Invariant($"Buff duration: {duration}"));
        timeMask.FillAmount = 1;
        // Linear easing keeps the mask in proportion to the time left: 2 seconds into an 8-second
        // booster it stands at 0.75.
        _drain = Tween.Float(Object, 1, 0, duration, left => timeMask.FillAmount = left)
            .SetEase(Ease.Linear)
            .OnComplete(() => _button.Interactable = true);
    }
}
