/*
 * Takes the pedestal handed over on opening and shows its skin, closing at once if the pedestal or
 * its skin cannot be found. A rewarded advert unlocks and equips the skin, then updates the player
 * and the stage to match.
 */
using Hopline.Analytics;
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.UI;
using Hopline.Game;

namespace Hopline.UI;

/// <summary>Offers a pedestal's skin for an advert. The pedestal is its data.</summary>
public sealed class SkinOfferPopup : InterruptingPopup
{
    [Authored] public Image avatar = null!;
    [Authored] public Label? nameText;

    private SkinOfferPlatform? _checkpoint;

    public override void OnSet(object? data)
    {
        base.OnSet(data);
        // Null data and data of another type both end up as null here, and take the branch that
        // closes the popup.
        _checkpoint = data as SkinOfferPlatform;
        if (_checkpoint is null)
        {
            Log.Info("Skin Offer Error =====> Checkpoint NULL ");
            Dismiss();
        }
        else if (DataManager.Instance.GetItemById<Character>(_checkpoint.SkinID) is { } skin)
        {
            avatar.ShowIcon(skin);
            nameText?.Text = skin.Name;
        }
        else
        {
            Log.Info($"Skin Offer Error =====> id : {_checkpoint.SkinID}");
            Dismiss();
        }
    }

    public void UnlockSkin() => GameService.Instance.ShowAdRewarded(rewarded =>
    {
        // Without a reward or a pedestal nothing is unlocked, but the popup still closes below.
        if (rewarded && _checkpoint is { } pedestal)
        {
            UserInfo.Instance.UnlockSkin(pedestal.SkinID);
            UserInfo.Instance.CurrentSkin = pedestal.SkinID;
            GameManager.Instance?.player.UpdateSkin();
            StageManager.Instance?.ReloadSkinAds(pedestal.SkinID, pedestal.Index);
            AnalyticManager.Instance.SendMessage(MetricName.RewardAds.UnlockSkin);
        }

        Dismiss();
    });
}
