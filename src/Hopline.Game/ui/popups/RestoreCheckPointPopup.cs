/*
 * Opening this popup notes the current level, then zeroes it and the mode's coins. A rewarded
 * advert puts the level back and resets the player to the checkpoint; a refusal or a failed advert
 * starts the mode again from the zeroed level.
 */
using Hopline.Analytics;
using Hopline.Data;
using Hopline.Game;

namespace Hopline.UI;

/// <summary>Sets the mode's progress aside, and gives it back for an advert.</summary>
public sealed class RestoreCheckPointPopup : InterruptingPopup
{
    private int _oldLevel;

    public void OnAds() => GameService.Instance.ShowAdRewarded(rewarded =>
    {
        if (!rewarded)
        {
            OnClose();
            return;
        }

        UserInfo.Instance.CurrentLevel = _oldLevel;
        GameManager.Instance?.player.ResetToCheckpoint(true);
        AnalyticManager.Instance.SendMessage(MetricName.RewardAds.RestoreCheckpoint);
        Dismiss();
    });

    public void OnClose()
    {
        GameManager.Instance?.Init(forceReset: true);
        Dismiss();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Must be read before the next line zeroes it, or there would be nothing to give back.
        _oldLevel = UserInfo.Instance.CurrentLevel;
        UserInfo.Instance.CurrentLevel = 0;
        UserInfo.Instance.ResetCoinsToGameMode(isNotify: false);
    }
}
