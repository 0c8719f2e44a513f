/*
 * Holds at most one app-open advert and takes it through load, show and replacement. At start-up
 * LoadAppOpenAd leads to ShowLoadedAdvert; for a return to the game, LoadAOAResume fills the slot
 * and ShowAOAResume uses it. Both loads go through Load, which empties the slot first, and both
 * shows through ShowAppOpenAd, after which the advert's own events carry on: closing or failing to
 * show answers the waiting callback and starts the next load.
 */
using Hopline.Data;
using Hopline.Foundation;
using Hopline.QuillmereSDK;
using Hopline.Screens;

namespace Hopline.Services;

// The life of the held advert: loaded, shown, dropped and loaded again.
public sealed partial class AppOpenAdManager
{
    private const string Format = "Open Ads";
    /// <summary>
    /// Counted from the moment the advert arrives, not from the request.
    /// </summary>
    private static readonly TimeSpan ValidFor = TimeSpan.FromHours(4);

    /// <summary>
    /// Before the first load this is the earliest date, so IsAdTimeValid is false and an empty slot
    /// counts as expired.
    /// </summary>
    private DateTime _expireTime;
    private IAppOpenAd? _appOpenAd;
    /// <summary>
    /// Set when the advert opens and cleared only in ClearAOA, so it stays true after closing until
    /// the next load begins.
    /// </summary>
    private bool _isDisplayed;
    /// <summary>
    /// Failed return loads in a row; any load that succeeds sets it back to zero.
    /// </summary>
    private int _retryAttempt;
    /// <summary>
    /// The one return request being served. While it is set, ShowAOAResume refuses others.
    /// </summary>
    private Action<bool>? _callback;

    /// <summary>A load for a later return is on its way, or waits to be tried again.</summary>
    private bool _isLoadingForReturn;

    public bool HoldsAdvert => _appOpenAd is not null;

    public bool IsAdTimeValid => Clock.UtcNow < _expireTime;

    public bool IsAdAvailable => _appOpenAd is { CanShow: true } && IsAdTimeValid;

    private bool CanShowNow => _isForeground && !_isDisplayed && IsAdAvailable;

    private string PlatformUnitId => _isAndroid ? AndroidUnitID : IOSUnitID;

    /// <summary>Answers once: true when the advert closes, false when none could be shown.</summary>
    public void ShowAOAResume(Action<bool>? callback)
    {
        // A refused request is not kept, so it neither hears a later close nor displaces the request being served.
        if (!CanShowNow || _callback is not null)
        {
            // An expired advert is replaced for next time, though this request is still answered
            // false. One on screen is left alone, since loading would destroy it.
            if (HoldsAdvert && !IsAdTimeValid && !_isDisplayed)
            {
                Log.Info(" AOA: The held app open ad has expired.");
                LoadAOAResume();
            }

            callback?.Invoke(false);
            return;
        }

        _callback = callback;
        ShowAppOpenAd(isResume: true);
    }

    /// <summary>Loads an advert for a later return, and tries again until one comes.</summary>
    /// <param name="callback">Told whether the loaded advert could be shown at once.</param>
    public void LoadAOAResume(Action<bool>? callback = null)
    {
        var unitId = PlatformUnitId is "" ? _testUnitId : PlatformUnitId;
        _isLoadingForReturn = true;
        Load(nameof(LoadAOAResume), unitId, OnLoaded, error =>
        {
            Log.Info("AOA: app open ad failed to load an ad with error : " + error);
            // Counted up before use, so the first failure waits 2 s, the second 4 s, and the sixth
            // and later ones 64 s.
            var delay = AdRetry.Delay(++_retryAttempt);
            Log.Info($"AOA Load failed, retryDelay = {delay}, retryAttempt = {_retryAttempt}");
            CallAfter(delay, TryLoadAOAResume);
        });

        void OnLoaded()
        {
            // Cleared on success only: it stays true through failures and their waits, which keeps
            // PreloadAOA from starting a second chain of loads.
            _isLoadingForReturn = false;
            callback?.Invoke(CanShowNow);
        }
    }

    /// <summary>Loads an advert for a later return unless one is held or on its way.</summary>
    public void PreloadAOA()
    {
        if (!HoldsAdvert && !_isLoadingForReturn)
        {
            LoadAOAResume();
        }
    }

    /// <summary>
    /// A retry carries no callback, so a caller whose first load failed hears nothing when a later
    /// one succeeds.
    /// </summary>
    private void TryLoadAOAResume() => LoadAOAResume();

    /// <param name="loaded">Not called when the load fails, which is only logged.</param>
    private void LoadAppOpenAd(Action loaded) => Load(
        nameof(LoadAppOpenAd),
        isAdTest ? _testUnitId : PlatformUnitId,
        loaded,
        error => Log.Info("app open ad failed to load an ad with error : " + error));

    /// <summary>Shows a newly loaded advert over the loading screen, or lets the loading end without it.</summary>
    private void ShowLoadedAdvert()
    {
        if (CanShowNow)
        {
            ShowAppOpenAd(isResume: false);
        }
        else
        {
            AdvertStartUp.Complete(6);
        }
    }

    private void Load(string caller, string unitId, Action loaded, Action<string> failed)
    {
        // The slot is empty from here until the new advert arrives, and stays empty if the load
        // fails.
        ClearAOA();
        Log.Info(" AOA: Loading the app open ad.");
        Log.Info($"AOA {caller} unitId ===========> {unitId}");
        Ads.LoadAppOpenAd(unitId, OnLoaded, failed);

        void OnLoaded(IAppOpenAd advert)
        {
            Log.Warning($"!===> AOA: App open ad loaded with response : {advert.Response}");
            // The expiry, the advert and its handlers must be in place before loaded() runs,
            // because that may check CanShowNow and show the advert at once.
            _expireTime = Clock.UtcNow + ValidFor;
            _appOpenAd = advert;
            _retryAttempt = 0;
            RegisterEventHandlers(advert);
            loaded();
        }
    }

    private void ShowAppOpenAd(bool isResume)
    {
        // The remote switch governs only the start-up advert, while RemoveAds stops both kinds.
        if ((!QM_Data.GetBoolData(QM_Config.SHOW_OPEN_ADS) && !isResume) || UserInfo.Instance.RemoveAds)
        {
            AdvertStartUp.Complete(2);
            InvokeCallBack(false);
            return;
        }

        if (_appOpenAd is not { } advert || !IsAdAvailable)
        {
            // An advert still within its time that cannot show is only logged; an expired or
            // absent one starts a new load, which shows itself when it arrives.
            if (IsAdTimeValid)
            {
                Log.Warning("!===> AOA: App open ad is not ready yet.");
            }
            else
            {
                LoadAppOpenAd(ShowLoadedAdvert);
            }

            InvokeCallBack(false);
            return;
        }

        Log.Info(" AOA: Showing app open ad.");
        if (isResume)
        {
            Log.Info(" AOA: ShowAppOpenAd====SceneName=====> GameplayScene");
        }
        else if (ScreenManager.TryGetInstance()?.IsCurrentScreen(ScenePath.LoadDataScene) == true)
        {
            NotificationCenter.Instance.Post(NT.OnAOAOpened);
        }
        else
        {
            // The loading screen has already gone, so the advert is not shown over another screen;
            // it stays held for a later return.
            AdvertStartUp.Complete(3);
            return;
        }

        MediationManager.Instance.ToggleIsShowingAds(true);
        advert.Show();
    }

    private void ClearAOA()
    {
        if (_appOpenAd is null)
        {
            return;
        }

        // Reset together with the advert, or CanShowNow would go on refusing its successor.
        _isDisplayed = false;
        _appOpenAd.Destroy();
        _appOpenAd = null;
    }

    private void InvokeCallBack(bool result)
    {
        // Emptied before the call, so that a callback which asks for another advert is not refused
        // because of its own finished request.
        var callback = _callback;
        _callback = null;
        callback?.Invoke(result);
    }

    private void RegisterEventHandlers(IAppOpenAd advert)
    {
        // The handler captures this advert, so a payment is credited to it even after the slot
        // holds another.
        advert.Paid += value => OnPaid(advert, value);
        advert.ImpressionRecorded += () => Log.Info(" AOA: App open ad recorded an impression.");
        advert.Clicked += () => Log.Info(" AOA: App open ad was clicked.");
        advert.Opened += OnOpened;
        advert.Closed += OnClosed;
        advert.FailedToShow += OnFailedToShow;
    }

    private void OnOpened()
    {
        Log.Info(" AOA: App open ad full screen content opened.");
        _isDisplayed = true;
        MediationManager.IsSkipResumeAds = true;
    }

    private void OnClosed()
    {
        AdvertStartUp.Complete(4);
        // Runs before LoadAOAResume clears _isDisplayed, so a new request made inside the callback
        // is answered false.
        InvokeCallBack(true);
        MediationManager.Instance.ToggleIsShowingAds(false);
        MediationManager.Instance.ResetAdInterDelay();
        // Destroys the closed advert and fetches the one for the next return.
        LoadAOAResume();
        Log.Info(" AOA: App open ad full screen content closed.");
    }

    private void OnFailedToShow(string error)
    {
        Log.Warning("!===> AOA: App open ad failed to open full screen content with error : " + error);
        // Ends the loading now instead of making the player wait for the replacement requested
        // below.
        AdvertStartUp.Complete();
        LoadAppOpenAd(ShowLoadedAdvert);
        InvokeCallBack(false);
        MediationManager.Instance.ToggleIsShowingAds(false);
    }

    private void OnPaid(IAppOpenAd advert, AdValue? value)
    {
        if (value is null)
        {
            return;
        }

        // A fault while reporting is logged here and does not travel back into the advert's event.
        try
        {
            LogAdImpression(advert, value);
            Log.Info($"!===> AOA: App open ad paid {value.Micros} {value.CurrencyCode}.");
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void LogAdImpression(IAppOpenAd advert, AdValue value)
    {
        var impression = AdImpression.OfDirectAd(advert, Format, value);
        // Runs as a routine because it may wait for analytics to become ready; the revenue below
        // is logged without waiting.
        StartRoutine(impression.SendAnalyticsImpression());
        impression.LogRevenue(AdNetworkKind.Direct, new Dictionary<string, string> { ["ad_type"] = Format });
        Log.Info($" AOA: Log adRevenue - adSourceName {impression.Source}"
            + FormattableString.Invariant($" - value {impression.Value} - currencyCode {impression.Currency}"));
    }
}
