/*
 * Checks the built-in advert services through a TestApp that each test starts for itself, judging
 * them by the UI objects found by name, the logged advert events and the load-failure callbacks.
 * Most of it goes through the MediationManager singleton, so StartServices has to run before the
 * Mediation property is used. The empty-id test talks to IMediation and IDirectAds instead,
 * because it listens to their failure callbacks. Loads get frames to finish through Step or Run.
 */
using Hopline.Providers;
using Hopline.QuillmereSDK;
using Hopline.Services;

namespace Hopline.Game.Tests;

/// <summary>The built-in advert services, on the roads where the game counts on a real one's behaviour.</summary>
public sealed class HouseAdvertTests
{
    private static MediationManager Mediation => MediationManager.Instance;

    [Fact]
    public void A_banner_that_failed_to_load_is_loaded_again_later()
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Adverts.NoFill.Add(AdvertFormat.Banner));
        Mediation.InitBanner();
        test.Run(5);
        Assert.Null(test.FindUI("BannerAdvert"));

        // Clearing the list starts no load by itself, so a banner that turns up during the long
        // run must come from a retry of the services' own.
        test.Services().Adverts.NoFill.Clear();
        test.Run(60);

        Assert.NotNull(test.FindUI("BannerAdvert"));
    }

    [Fact]
    public void Hiding_and_showing_an_inline_advert_is_no_new_impression()
    {
        using var test = new TestApp();
        test.StartServices();
        Mediation.InitBanner();
        Mediation.ShowMrec(true);
        test.Step(2);

        // If each return counted as an impression, six showings of two adverts would log twelve
        // pairs of events instead of the two expected below.
        for (var i = 0; i < 5; i++)
        {
            Mediation.HideBanner();
            Mediation.ShowMrec(false);
            test.Step();
            Mediation.ResumeBanner();
            Mediation.ShowMrec(true);
            test.Step();
        }

        Assert.Equal(["ad_impression", "ad_revenue", "ad_impression", "ad_revenue"], test.EventNames("ad_"));
        Assert.NotNull(test.FindUI("BannerAdvert"));
        Assert.NotNull(test.FindUI("MrecAdvert"));
    }

    [Fact]
    public void A_reloaded_rectangle_is_shown_when_it_is_wanted_and_not_before()
    {
        using var test = new TestApp();
        test.StartServices();
        var mrec = Mediation.GetComponent<Mrec>()!;
        Mediation.ShowMrec(true);

        mrec.ReloadMrec();
        test.Step(2);
        Assert.NotNull(test.FindUI("MrecAdvert"));

        Mediation.HideMrec();
        mrec.ReloadMrec();
        test.Step(2);
        Assert.Null(test.FindUI("MrecAdvert"));

        Mediation.ResumeMrec();
        // No frame passes between the call and the check: the rectangle reloaded while hidden must
        // be ready and appear at once.
        Assert.NotNull(test.FindUI("MrecAdvert"));
    }

    [Fact]
    public void An_empty_unit_id_is_refused_by_every_format()
    {
        using var test = new TestApp();
        test.StartServices();
        var mediation = test.App.Require<IMediation>();
        var direct = test.App.Require<IDirectAds>();
        List<string> failed = [];
        mediation.Interstitial.LoadFailed += _ => failed.Add("interstitial");
        mediation.Rewarded.LoadFailed += _ => failed.Add("rewarded");
        mediation.Banner.LoadFailed += _ => failed.Add("banner");
        mediation.Mrec.LoadFailed += _ => failed.Add("mrec");
        var bannerView = direct.CreateBannerView("", direct.AdaptiveBannerSize, topLeft: null);
        bannerView.LoadFailed += _ => failed.Add("direct banner");

        // The calls follow the order of the expected list, so each failure must also arrive in the
        // order of its request.
        mediation.Interstitial.Load("");
        mediation.Rewarded.Load("");
        mediation.Banner.Create("", new InlineAdOptions(AdPosition.BottomCenter));
        mediation.Mrec.Create("", new InlineAdOptions(AdPosition.Centered));
        bannerView.Load();
        direct.LoadAppOpenAd("", _ => failed.Add("app open loaded"), _ => failed.Add("app open"));
        test.Step(2);

        Assert.Equal(["interstitial", "rewarded", "banner", "mrec", "direct banner", "app open"], failed);
        Assert.False(mediation.Interstitial.IsReady("") || mediation.Rewarded.IsReady(""));
        Assert.Null(test.FindUI("BannerAdvert"));
    }
}
