/*
 * Starts the mediation service and passes requests from the rest of the game to the format
 * wrappers found on its own object. OnWake looks the wrappers up and has to run before Init,
 * because calls for a missing wrapper do nothing or answer false. Once the service reports that it
 * has started, the rewarded format starts, then the interstitial and the rectangle if mediated
 * adverts are enabled, while the banner waits for InitBanner. Static flags, shared with the
 * wrappers and the check on a return, tell whether an advert covers the game and whether the next
 * return is skipped.
 */
using Hopline.Data;
using Hopline.Foundation;
using Hopline.Screens;
using Hopline.Services;

namespace Hopline.QuillmereSDK;

/// <summary>The game's one door to mediated adverts. The four format wrappers sit on the same object.</summary>
public sealed partial class MediationManager : QM_Singleton<MediationManager>
{
    private const string UserId = "EPTX_RY";

    [Authored] public string SDK_KEY = "";
    [Authored] public string INTERSTITIAL_ANDROID_ID = "";
    [Authored] public string INTERSTITIAL_IOS_ID = "";
    [Authored] public string REWARDED_ANDROID_ID = "";
    [Authored] public string REWARDED_IOS_ID = "";
    [Authored] public string BANNER_ANDROID_ID = "";
    [Authored] public string BANNER_IOS_ID = "";
    [Authored] public string MREC_ANDROID_ID = "";
    [Authored] public string MREC_IOS_ID = "";

    /// <summary>Opens the service's debugger once it has started.</summary>
    [Authored] private bool _isDebug;

    [Authored] private bool _isAdaptiveBanner = true;
    [Authored] private AdPosition _bannerPosition = AdPosition.BottomCenter;
    [Authored] private AdPosition _mrectPosition = AdPosition.Centered;

    private Interstitials? _interAd;
    private Rewarded? _rewardAd;
    private Banner? _bannerAd;
    private Mrec? _mrecAd;

    public static event Action<bool>? onAdsStateChange
    {
        add => Shared.AdsStateChanged += value;
        remove => Shared.AdsStateChanged -= value;
    }

    /// <summary>A full-screen advert of any kind is on screen.</summary>
    public static bool IsShowingAds => Shared.IsShowingAds;

    /// <summary>The interstitial and medium-rectangle formats were started.</summary>
    public static bool IsInitialize => Shared.IsInitialize;

    /// <summary>The next return to the game shows no advert.</summary>
    public static bool IsSkipResumeAds
    {
        get => Shared.IsSkipResumeAds;
        set => Shared.IsSkipResumeAds = value;
    }

    /// <summary>
    /// Starting the format and asking whether it is ready must use the same id, so both read it
    /// here. An empty id leaves the format unstarted.
    /// </summary>
    public string INTERSTITIAL_ID => AdUnits.Pick(INTERSTITIAL_ANDROID_ID, INTERSTITIAL_IOS_ID);

    public string REWARDED_ID => AdUnits.Pick(REWARDED_ANDROID_ID, REWARDED_IOS_ID);

    public string BANNER_ID => AdUnits.Pick(BANNER_ANDROID_ID, BANNER_IOS_ID);

    public string MREC_ID => AdUnits.Pick(MREC_ANDROID_ID, MREC_IOS_ID);

    public bool IsAdaptiveBanner => _isAdaptiveBanner;

    public AdPosition BannerPosition => _bannerPosition;

    public AdPosition MrectPosition => _mrectPosition;

    internal static IMediation Sdk => App.Current.Require<IMediation>();

    private static SharedState Shared => App.Current.Get<SharedState>();

    public void Init()
    {
        QM_Utils.Log("InitializeMediation");
        var setup = new MediationSetup
        {
            SdkKey = SDK_KEY,

            // The gate also gets here when the consent step failed, which is no consent.
            HasUserConsent = App.Require<IConsentService>().CanRequestAds,
            DoNotSell = false,
            UserId = UserId,
        };
        // The formats start inside the callback because starting one loads its first advert at
        // once, which needs a running service.
        Sdk.Initialize(setup, () =>
        {
            InitAdsFormat();
            if (_isDebug)
            {
                Sdk.ShowDebugger();
            }
        });
    }

    public void InitBanner()
    {
        if (!UserInfo.Instance.RemoveAds)
        {
            _bannerAd?.InitializeBannerAds(_isAdaptiveBanner);
        }
    }

    public void ShowBanner(bool isEnable) => _bannerAd?.ShowBanner(isEnable, isCache: true);

    /// <summary>Hides the banner until <see cref="ResumeBanner"/> puts it back as it was last set.</summary>
    public void HideBanner() => _bannerAd?.ShowBanner(false, isCache: false);

    public void ResumeBanner() => _bannerAd?.ShowBanner(_bannerAd.IsShow, isCache: false);

    public void LoadMrec() => _mrecAd?.InitializeMRecAds(_mrectPosition);

    public void ShowMrec(bool isEnable)
    {
        _mrecAd?.ShowMrec(isEnable, isCache: true);
        // The request is stored before this check, so a rectangle hidden under the popup comes
        // back with ResumeMrec. Without a screen manager the comparison is not true and the
        // rectangle stays as asked.
        if (ScreenManager.TryGetInstance()?.IsCurrentPopup(ScenePath.NoInternetPopup) == true)
        {
            HideMrec();
        }
    }

    /// <summary>Hides the rectangle until <see cref="ResumeMrec"/> puts it back as it was last set.</summary>
    public void HideMrec() => _mrecAd?.ShowMrec(false, isCache: false);

    /// <summary>
    /// Works because HideMrec leaves IsShow alone: after ShowMrec(true) and HideMrec this shows the
    /// rectangle, after ShowMrec(false) it stays hidden.
    /// </summary>
    public void ResumeMrec() => _mrecAd?.ShowMrec(_mrecAd.IsShow, isCache: false);

    /// <summary>
    /// The wrapper is tested first, so without one the service is not looked up.
    /// </summary>
    public bool IsInterstitialReady() => _interAd is not null && Sdk.Interstitial.IsReady(INTERSTITIAL_ID);

    public bool IsRewardedAvailable() => _rewardAd is not null && Sdk.Rewarded.IsReady(REWARDED_ID);

    /// <summary>Whether the interval between interstitials holds a request back. It never holds a return.</summary>
    public bool IsInterstitialDelay(bool isResume) => !isResume && _interAd?.IsPassDelay() != true;

    public void ShowInterstitials(bool isResume, Action<bool>? callback)
    {
        if (_interAd is null)
        {
            callback?.Invoke(false);
            return;
        }

        _interAd.ShowInterstitial(isResume, callback);
    }

    public void ShowRewarded(Action<bool> callback) => _rewardAd?.ShowRewarded(callback);

    public void ResetAdInterDelay() => _interAd?.RestartInterval();

    public void ToggleIsShowingAds(bool value)
    {
        // Repeated values end here, so listeners hear only changes. The flag is set before the
        // event, and a listener that reads IsShowingAds sees the new value.
        if (value == IsShowingAds)
        {
            return;
        }

        Shared.IsShowingAds = value;
        Shared.AdsStateChanged?.Invoke(value);
    }

    protected override void OnWake()
    {
        _interAd = GetComponent<Interstitials>();
        _rewardAd = GetComponent<Rewarded>();
        _bannerAd = GetComponent<Banner>();
        _mrecAd = GetComponent<Mrec>();
        Object.KeepAcrossScenes();
    }

    protected override void OnFirstFrame()
    {
        // Coming into the game for the first time is no return. The flag holds until a return
        // check, or the focus given back by a full-screen advert, clears it.
        IsSkipResumeAds = true;
        ListenForRevenue();
    }

    private void InitAdsFormat()
    {
        // Started ahead of the switch below, so rewarded adverts work even when the other mediated
        // formats are disabled.
        _rewardAd?.InitializeRewardedAds();
        if (!QM_Data.MediationEnableAd)
        {
            return;
        }

        _interAd?.InitializeInterstitialAds();
        LoadMrec();
        // Says that the start was reached, not that an advert loaded or that the ids were filled
        // in. While it is false, the check on a return shows no advert.
        Shared.IsInitialize = true;
    }

    /// <summary>
    /// Reached through the current App, so the static members and the instance work on the same
    /// flags.
    /// </summary>
    private sealed class SharedState
    {
        public Action<bool>? AdsStateChanged { get; set; }

        public bool IsShowingAds { get; set; }

        public bool IsInitialize { get; set; }

        public bool IsSkipResumeAds { get; set; }
    }
}
