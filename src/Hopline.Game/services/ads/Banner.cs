using Hopline.Services;

namespace Hopline.QuillmereSDK;

/// <summary>The mediated banner at the bottom centre of the screen.</summary>
public sealed class Banner : Component
{
    private string _bannerAdUnitId = "";
    private bool _isInit;
    private bool cacheShow;

    /// <summary>Whether the screens want the banner, even while it is hidden for a moment.</summary>
    public bool IsShow => cacheShow;

    private static IInlineAds Ads => MediationManager.Sdk.Banner;

    /// <summary>Creates and shows the banner. Later calls do nothing.</summary>
    /// <param name="position">Has no effect: the bottom centre is the one place that the screens keep free.</param>
    public void InitializeBannerAds(bool isAdaptive, AdPosition position = AdPosition.BottomCenter)
    {
        if (_isInit)
        {
            return;
        }

        _bannerAdUnitId = MediationManager.Instance.BANNER_ID;
        if (_bannerAdUnitId == "")
        {
            QM_Utils.Log("BannerAds key empty, Aborting", LogLevel.Warning);
            return;
        }

        var extras = new Dictionary<string, string> { ["adaptive_banner"] = isAdaptive ? "true" : "false" };
        Ads.Create(_bannerAdUnitId, new InlineAdOptions(AdPosition.BottomCenter, Color.Clear, extras));
        Ads.Clicked += () => MediationManager.IsSkipResumeAds = true;
        QM_Utils.Log("Initialize BannerAds");
        _isInit = true;
        ShowBanner(true, isCache: true);
    }

    public void ShowBanner(bool isEnable, bool isCache)
    {
        if (!_isInit)
        {
            return;
        }

        if (isCache)
        {
            cacheShow = isEnable;
        }

        Ads.SetVisible(_bannerAdUnitId, isEnable);
    }

    public float GetBannerHeight() => Ads.AdaptiveHeight;
}
