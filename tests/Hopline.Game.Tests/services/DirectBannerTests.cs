/*
 * Exercises the banner that is loaded directly and not through the mediation. Each test starts the
 * services with some setting, calls LoadBanner and then looks at the visible banner, the advert
 * events or the gaps between logged retries. Two separate retry loops are covered, one for failed
 * loads and one for impressions that analytics cannot take yet. The last test checks the
 * conversion between pixels and banner units.
 */
using Hopline.Data;
using Hopline.Providers;
using Hopline.Services;

namespace Hopline.Game.Tests;

public sealed class DirectBannerTests
{
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_banner_loads_only_while_adverts_are_on(bool advertsOn, bool advertsRemoved, bool isShown)
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Remote.Set("hien_qc", advertsOn));
        // Set after start-up but before loading, so the purchase has to be read at load time.
        UserInfo.Instance.RemoveAds = advertsRemoved;

        LoadBanner();
        test.Step(2);

        Assert.Equal(isShown, test.FindUI("BannerAdvert") is not null);
        Assert.Equal(isShown ? ["ad_impression", "ad_revenue"] : [], test.EventNames("ad_"));
    }

    [Fact]
    public void An_impression_waits_for_analytics_but_its_revenue_does_not()
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Analytics.Available = false);
        LoadBanner();
        // Two gaps need three log lines, at 0, 2 and 6 seconds: the wait doubles after each
        // attempt.
        Assert.Equal([2, 4], test.GapsBetween("will be re-sent", 2));
        Assert.Equal(["ad_revenue"], test.EventNames("ad_"));

        test.Services().Analytics.Available = true;
        // Spawning the manager again gives the services a new start, now with analytics available.
        test.Spawn("""{ "RemoteServicesManager": {} }""");
        // If the doubling goes on, the next attempt is 8 seconds after the last one, so 9 seconds
        // include it.
        test.Run(9);

        Assert.Equal(["ad_revenue", "ad_impression"], test.EventNames("ad_"));
    }

    [Fact]
    public void A_failed_load_is_tried_again_ever_more_slowly()
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Adverts.NoFill.Add(AdvertFormat.Banner));

        LoadBanner();

        Assert.Equal([2, 4, 8], test.GapsBetween("Banner view failed to load", 3));
        // Three gaps lie between four failures: the first load and its three retries.
        Assert.Equal(4, test.TakeErrors().Count);
    }

    /// <summary>
    /// Each width comes to 1280 units, so the scale is width / 1280. At 3840 pixels it is 3, and a
    /// 50-unit banner takes 150 pixels. At 800 it is 0.625, where 56 pixels are about 90 units, so
    /// the squarer screen gets a taller banner.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280, 50)]
    [InlineData(3840, 2160, 1280, 150)]
    [InlineData(800, 600, 1280, 56)]
    public void Sizes_follow_the_screens_density(int width, int height, int widthInUnits, int bannerPixels)
    {
        using var test = new TestApp();
        test.StartServices();

        (test.App.Device.ScreenWidth, test.App.Device.ScreenHeight) = (width, height);

        Assert.Equal(widthInUnits, DirectBannerAd.pixelsToBannerSize(width));
        Assert.Equal(bannerPixels, DirectBannerAd.CalculateBannerHeight());
    }

    /// <summary>No scene carries the direct banner as shipped, so it has no unit of its own.</summary>
    private static void LoadBanner()
    {
        // The unit has to be assigned before LoadBanner is called.
        DirectBannerAd.Instance.ANDROID_AD_UNIT_ID = "house-direct-banner";
        DirectBannerAd.Instance.LoadBanner();
    }
}
