using Hopline.Data;
using Hopline.Foundation;
using Hopline.QuillmereSDK;

namespace Hopline.Services;

/// <summary>
/// Full-screen app-open adverts: one over the loading screen, and others when the player returns to the game.
/// </summary>
public sealed partial class AppOpenAdManager : Component
{
    private const string ReturningUserKey = "isNewUser";

    private readonly string _testUnitId = "test-app-open";

    [Authored] public string AndroidUnitID = "";

    [Authored] public string IOSUnitID = "";

    /// <summary>Start-up loads use the test unit.</summary>
    [Authored] public bool isAdTest;

    private bool _isAndroid;
    private bool _isInitialize;
    private bool _isForeground;

    public static AppOpenAdManager? Instance => InstanceSlot<AppOpenAdManager>.Value;

    private static IDirectAds Ads => App.Current.Require<IDirectAds>();

    /// <summary>Decides, once a run, whether start-up has an opening advert.</summary>
    public void Init()
    {
        if (_isInitialize)
        {
            return;
        }

        Log.Info("AOA: Init() 1");
        _isForeground = true;
        Answer.Start(() => OpeningAdvert(logSwitches: true));
    }

    /// <summary>The same decision, for a game that has no consent gate in front of it.</summary>
    public void OnRemoteConfigFetched(bool success)
    {
        if (success && !_isInitialize)
        {
            Answer.Start(() => OpeningAdvert(logSwitches: false));
        }
    }

    protected override void OnWake()
    {
        InstanceSlot<AppOpenAdManager>.Value = this;
        Object.KeepAcrossScenes();
        Ads.RaiseEventsOnMainThread = true;
        Ads.AppStateChanged += OnAppStateChanged;
    }

    protected override void OnDestroy() => Ads.AppStateChanged -= OnAppStateChanged;

    private void OnAppStateChanged(AppState state)
    {
        Log.Info($" AOA: App State changed to : {state}");
        _isForeground = state == AppState.Foreground;
    }

    /// <summary>
    /// The opening advert over the loading screen, after the advert gate. Every road posts "InitCompleted", which
    /// ends the loading, except a failed load, after which the loading ends by its bar; a shown advert posts it when
    /// it closes or fails to show.
    /// </summary>
    private async Task OpeningAdvert(bool logSwitches)
    {
        _isInitialize = true;
        var isNewUser = App.Preferences.GetInt(ReturningUserKey, 0) == 0;
        var firstOpen = QM_Data.GetBoolData(QM_Config.SHOW_OPEN_ADS_FIRST_OPEN);
        var showAds = QM_Data.GetBoolData(QM_Config.SHOW_OPEN_ADS);
        if (logSwitches)
        {
            Log.Info($"AOA ===========> isNewUser : {isNewUser} ===== canShowFirstOpen : {firstOpen}"
                + $" ===== canShowAds : {showAds} =====");
        }

        if (isNewUser)
        {
            App.Preferences.SetInt(ReturningUserKey, 1);
        }

        var wantsAdvert = showAds && (firstOpen || !isNewUser);
        var roadWithout = isNewUser ? 5 : 7;
        if (UserInfo.Instance.RemoveAds)
        {
            AdvertStartUp.Complete();
            if (!wantsAdvert)
            {
                AdvertStartUp.Complete(roadWithout);
            }

            return;
        }

        _isAndroid = AdUnits.UseAndroidIds;
        QM_Utils.Log(" AOA: Initializing");
        var showMrec = QM_Data.GetBoolData(QM_Config.RC_SHOW_MREC_DIRECT);
        Log.Info($"Mrec showMrec ===========> {showMrec}");
        if (!wantsAdvert)
        {
            // The direct advert service can also start the medium rectangle.
            if (showMrec)
            {
                Ads.Initialize(() => MediationManager.Instance.LoadMrec());
            }

            AdvertStartUp.Complete(roadWithout);
            return;
        }

        await Answer.To(Ads.Initialize);
        var loaded = Answer.To(LoadAppOpenAd);
        if (showMrec)
        {
            MediationManager.Instance.LoadMrec();
        }

        await loaded;
        ShowLoadedAdvert();
    }
}
