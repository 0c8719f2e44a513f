/*
 * Holds back interstitial requests until enough game time has passed, then leaves loading, showing
 * and retrying to the base class. A frame counter feeds the check in ShowInterstitial, and closing
 * an advert sets it back to zero. A request made on a return to the game skips the interval but
 * still needs a started format and a loaded advert.
 */
using Hopline.Services;

namespace Hopline.QuillmereSDK;

/// <summary>Interstitial adverts, kept apart by the remote interval.</summary>
public sealed class Interstitials : FullScreenFormat
{
    /// <summary>Seconds of game time since the wrapper started or the last advert closed.</summary>
    private float _timeInter;

    protected override IFullScreenAds Ads => MediationManager.Sdk.Interstitial;

    protected override string LoadedEvent => QM_Config.ATTR_INTER_API_CALLED;

    private static int Interval => QM_Data.GetIntData(QM_Config.REMOTE_ADS_INTER_TIME);

    public void InitializeInterstitialAds() => Initialize("InterstitialAds", MediationManager.Instance.INTERSTITIAL_ID);

    public bool IsPassDelay() => _timeInter >= Interval;

    public void RestartInterval() => _timeInter = 0;

    /// <summary>Answers once: true when the advert closes, false when none was shown.</summary>
    public void ShowInterstitial(bool isResume, Action<bool>? callback)
    {
        if (!IsInit)
        {
            callback?.Invoke(false);
            return;
        }

        if (!isResume && !IsPassDelay())
        {
            // With an interval of 30 and 12.5 seconds counted, 17.5 are left and the caller gets
            // false.
            var left = Interval - _timeInter;
            Log.Info(FormattableString.Invariant($"Interstitial threshold not reacherd {left} sec left"));
            callback?.Invoke(false);
            return;
        }

        // Sent before the base class checks for a loaded advert, so it also counts requests that
        // end as not ready.
        SDKManager.PushAttributionEvent(QM_Config.ATTR_INTER_ELIGIBLE);
        Show(callback, "Interstitial Ad not ready");
    }

    protected override void OnFrame()
    {
        if (IsInit)
        {
            _timeInter += Clock.DeltaTime;
        }
    }

    protected override void OnDisplayed()
    {
        SDKManager.PushAttributionEvent(QM_Config.ATTR_INTER_DISPLAYED);
        SDKManager.LogAttributionInterDisplayedTime();
    }

    protected override void OnHidden()
    {
        // Runs while IsShowingAds is still true, as the base class clears it afterwards. A failed
        // display does not come here, so it leaves the interval running.
        InvokeCallBack(true);
        RestartInterval();
    }
}
