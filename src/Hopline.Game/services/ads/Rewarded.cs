using Hopline.Services;

namespace Hopline.QuillmereSDK;

/// <summary>Adverts that the player chooses to watch for a reward.</summary>
public sealed class Rewarded : FullScreenFormat
{
    protected override IFullScreenAds Ads => MediationManager.Sdk.Rewarded;

    protected override string LoadedEvent => QM_Config.ATTR_REWARD_API_CALLED;

    public void InitializeRewardedAds() => Initialize("RewardedAds", MediationManager.Instance.REWARDED_ID);

    /// <summary>
    /// Answers true when the reward is earned and false when no advert could be shown. An advert left early gives
    /// no answer, so the screen that asked stays as it was.
    /// </summary>
    public void ShowRewarded(Action<bool> callback)
    {
        if (!IsInit)
        {
            return;
        }

        SDKManager.PushAttributionEvent(QM_Config.ATTR_REWARD_ELIGIBLE);
        Show(callback, "Rewarded Ad not ready");
    }

    protected override void OnDisplayed() => SDKManager.PushAttributionEvent(QM_Config.ATTR_REWARD_DISPLAYED);

    protected override void OnRewardReceived()
    {
        Log.Info("On Reward Received");
        InvokeCallBack(true);
    }
}
