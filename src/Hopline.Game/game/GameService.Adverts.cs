using Hopline.Data;
using Hopline.Foundation;
using Hopline.QuillmereSDK;
using Hopline.Screens;
using Hopline.Services;

namespace Hopline.Game;

// The game's own rules for adverts, applied before a request reaches the advert layer.
public sealed partial class GameService
{
    /// <summary>An advert break, the popup and then the interstitial, is running.</summary>
    public bool triggerAdsBreak { get; private set; }

    private static MediationManager Mediation => MediationManager.Instance;

    /// <summary>Asks for an interstitial. Answers once: true after one was shown, or with adverts removed.</summary>
    public void ShowAdInter(Action<bool>? callback = null)
    {
        if (UserInfo.Instance.RemoveAds)
        {
            callback?.Invoke(true);
        }
        else if (InternetWatchdog.IsKnownOffline)
        {
            callback?.Invoke(false);
        }
        else if (Mediation.IsInterstitialReady() && !Mediation.IsInterstitialDelay(isResume: false))
        {
            TriggerAdInter(callback, isResume: false);
        }
        else
        {
            AnswerNotReady(callback);
        }
    }

    /// <summary>Asks for a rewarded advert. There is no answer when the player leaves it before the reward.</summary>
    public void ShowAdRewarded(Action<bool> callback)
    {
        Log.Info("ShowAdRewarded");
        var isOffline = InternetWatchdog.IsKnownOffline;
        if (!isOffline && Mediation.IsRewardedAvailable())
        {
            Mediation.ShowRewarded(callback);
            return;
        }

        Toast(isOffline ? "No Internet Connection" : "Ads not available!");
        callback(false);
    }

    /// <summary>Asks for the advert on a return to the game, which ignores the interval. Always answers once.</summary>
    public void ShowAdResume(Action<bool>? callback = null)
    {
        if (UserInfo.Instance.RemoveAds)
        {
            callback?.Invoke(true);
        }
        else if (!Mediation.IsInterstitialReady())
        {
            AnswerNotReady(callback);
        }
        else if (QM_Data.ShowOpenAdsResume && AppOpenAdManager.Instance is { } appOpen)
        {
            HideInlineAdverts();
            appOpen.ShowAOAResume(wasShown =>
            {
                Log.Info("AOA ======ShowAOAResume=====>");
                NotificationCenter.Instance.Post(NT.OnShowAdsBreakPopup);
                AnswerAndRestore(callback, wasShown);
            });
        }
        else
        {
            TriggerAdInter(callback, isResume: true);
        }
    }

    /// <summary>Runs the advert break. A request during a running one is answered false at once.</summary>
    public void TriggerAdInter(Action<bool>? callback, bool isResume)
    {
        if (triggerAdsBreak)
        {
            callback?.Invoke(false);
            return;
        }

        triggerAdsBreak = true;
        HideInlineAdverts();
        ScreenManager.Instance.PopUp(
            ScenePath.AdsBreakPopup,
            onDeactive: _ => Mediation.ShowInterstitials(isResume, EndBreak));

        void EndBreak(bool wasShown)
        {
            NotificationCenter.Instance.Post(NT.OnShowAdsBreakPopup);
            triggerAdsBreak = false;
            AnswerAndRestore(callback, wasShown);
        }
    }

    private static void AnswerNotReady(Action<bool>? callback)
    {
        Log.Info("Interstitial ======IsInterstitialReady=====> FALSE");
        callback?.Invoke(false);
    }

    private static void HideInlineAdverts()
    {
        Mediation.HideMrec();
        Mediation.HideBanner();
    }

    private static void AnswerAndRestore(Action<bool>? callback, bool wasShown)
    {
        Log.Guard(callback, wasShown);
        Mediation.ResumeMrec();
        Mediation.ResumeBanner();
    }
}
