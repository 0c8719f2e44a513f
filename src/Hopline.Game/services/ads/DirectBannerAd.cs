/*
 * Makes, places and loads one banner view on the direct advert service. LoadBanner is the usual
 * way in: it stops when adverts are switched off remotely or removed for this player, makes the
 * view on first use and asks it to load. The view's own events drive the rest, as a failed load
 * starts a routine that waits and enters LoadBanner again, and a paid impression goes to analytics
 * and to the revenue log. These steps share the current view and the retry count.
 */
using System.Globalization;
using Hopline.Data;
using Hopline.QuillmereSDK;

namespace Hopline.Services;

/// <summary>A bottom banner served without mediation: an alternative to <see cref="Banner"/>.</summary>
public sealed class DirectBannerAd : QM_Singleton<DirectBannerAd>
{
    private const string TestUnitId = "test-banner";
    private const float ReferenceDpi = 160;

    [Authored] public string ANDROID_AD_UNIT_ID = "";

    [Authored] public string IOS_AD_UNIT_ID = "";

    /// <summary>Uses the test unit.</summary>
    [Authored] public bool IsDebug;

    private string _adUnitId = "";
    private IBannerView? _bannerView;
    private int _retryAttempt;

    private static IDirectAds Ads => App.Current.Require<IDirectAds>();

    /// <summary>
    /// A screen of 480 dots per inch gives 480 / 160 = 3 pixels to a unit.
    /// </summary>
    private static float PixelsPerUnit => Ads.Screen.Dpi / ReferenceDpi;

    /// <summary>Converts to density-independent units.</summary>
    public static int pixelsToBannerSize(float pixels) => (int)MathF.Round(pixels / PixelsPerUnit);

    /// <summary>The usual banner height for this screen, in pixels.</summary>
    public static int CalculateBannerHeight()
    {
        // The steps compare the screen height in units, not pixels: 1280 pixels at 320 dpi are 640
        // units, which picks 50 and returns 100 pixels.
        var units = (Ads.Screen.Height / PixelsPerUnit) switch
        {
            <= 400 => 32,
            <= 720 => 50,
            _ => 90,
        };
        return (int)MathF.Round(units * PixelsPerUnit);
    }

    public void LoadBanner()
    {
        if (!QM_Data.GetBoolData(QM_Config.REMOTE_ADS_ENABLED) || UserInfo.Instance.RemoveAds)
        {
            return;
        }

        if (_bannerView is null)
        {
            CreateBannerView();
        }

        _bannerView?.Load();
    }

    public void ShowBanner(bool isEnable) => _bannerView?.SetVisible(isEnable && !UserInfo.Instance.RemoveAds);

    public void CreateBannerView()
    {
        // The old view goes first, because overwriting the field would lose the only reference
        // kept here for destroying it.
        DestroyBannerView();
        _adUnitId = IsDebug ? TestUnitId : ANDROID_AD_UNIT_ID;
        var size = Ads.AdaptiveBannerSize;

        // Only a view knows its size in pixels, so one is made just to be measured.
        var measured = Ads.CreateBannerView(_adUnitId, size, topLeft: null);
        var pixels = measured.SizeInPixels;
        measured.Destroy();

        // Both sides are converted before subtracting, since the position is given in units. At 3
        // pixels to a unit, a 1080 x 2400 screen and a 960 x 150 banner give x = (360 - 320) / 2 =
        // 20 and y = 800 - 50 = 750, centred on the bottom edge.
        var x = (pixelsToBannerSize(Ads.Screen.Width) - pixelsToBannerSize(pixels.X)) / 2;
        var y = pixelsToBannerSize(Ads.Screen.Height) - pixelsToBannerSize(pixels.Y);
        _bannerView = Ads.CreateBannerView(_adUnitId, size, (x, y));
        Listen(_bannerView);
    }

    public void DestroyBannerView()
    {
        _bannerView?.Destroy();
        _bannerView = null;
    }

    public IEnumerator<Wait> ReloadBanner(float delay)
    {
        yield return Wait.Seconds(delay);
        // Going through LoadBanner repeats its checks after the wait, so a player who removed
        // adverts meanwhile gets no further load.
        LoadBanner();
    }

    public IEnumerator<Wait> CountDownReloadAd(float time) => ReloadBanner(time);

    protected override void OnWake() => Object.KeepAcrossScenes();

    private void Listen(IBannerView view)
    {
        view.Loaded += () =>
        {
            _retryAttempt = 0;
            Log.Info($"Banner view loaded an ad in {App.Scenes.SpawnParent?.Name} with response : {view.Response}");
        };
        view.LoadFailed += error =>
        {
            Log.Error("Banner view failed to load an ad with error : " + error);
            // Counted up before use, so the first failure after a successful load asks for the
            // delay of attempt 1.
            StartRoutine(ReloadBanner(AdRetry.Delay(++_retryAttempt)));
        };
        view.Paid += value => LogAdImpression(view, value);
        view.Clicked += () =>
        {
            // A click can take the player out of the game, and this flag keeps the return from
            // showing another advert.
            MediationManager.IsSkipResumeAds = true;
            Log.Info("Banner view was clicked.");
        };
        view.ImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        view.Opened += () => Log.Info("Banner view opened its content.");
        view.Closed += () => Log.Info("Banner view closed its content.");
    }

    private void LogAdImpression(IBannerView view, AdValue? value)
    {
        if (value is null)
        {
            return;
        }

        try
        {
            // Reporting stays inside the try so that a fault here, such as two parameters with one
            // name in ToDictionary, ends in a warning and does not reach the view that raised the
            // event.
            var impression = AdImpression.OfDirectAd(view, "Banner", value);
            StartRoutine(impression.SendAnalyticsImpression());
            impression.LogRevenue(AdNetworkKind.Direct, impression.Parameters.ToDictionary(
                parameter => parameter.Name,
                parameter => Convert.ToString(parameter.Value, CultureInfo.InvariantCulture) ?? ""));
        }
        catch (Exception)
        {
            Log.Warning("Log ad Banner impression fail!");
        }
    }
}
