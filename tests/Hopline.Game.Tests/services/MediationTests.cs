/*
 * Covers the mediation layer over a simulated advert provider: interstitials with their interval,
 * rewarded adverts, reloading after failures, inline banners and consent. Tests start the services
 * with changed settings, request adverts through Mediation or GameService, and judge the
 * callbacks, the log and what is visible. Full-screen adverts suspend the app until LeaveAdvert or
 * WatchAdvert ends them, so every shown one must be closed before the test goes on. Many settings
 * can be changed mid-test through Services().
 */
using Hopline.Providers;
using Hopline.QuillmereSDK;
using Hopline.Services;

namespace Hopline.Game.Tests;

public sealed class MediationTests
{
    private static MediationManager Mediation => MediationManager.Instance;

    [Fact]
    public void An_interstitial_inside_the_interval_is_answered_false_and_each_close_restarts_the_interval()
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Remote.Set("ads_interval", 5));
        List<bool> answers = [];

        // Refused, because the interval already counts from start-up. After 5 seconds the next
        // request is granted, and closing that advert starts the count afresh, so the one 4
        // seconds later is refused again.
        Mediation.ShowInterstitials(isResume: false, answers.Add);
        test.Run(5);
        Mediation.ShowInterstitials(isResume: false, answers.Add);
        test.LeaveAdvert();
        test.Run(4);
        Mediation.ShowInterstitials(isResume: false, answers.Add);
        // A request on resume ignores the interval: it comes right after a refusal and is still
        // granted.
        Mediation.ShowInterstitials(isResume: true, answers.Add);
        test.LeaveAdvert();

        Assert.Equal([false, true, false, true], answers);
        Assert.Equal(2, test.EventNames("ad_revenue").Count);
        Assert.Equal(
            """
            {"ad_platform":"HouseMediation","ad_source":"House","ad_unit_name":"house-interstitial",
            "ad_format":"Interstitial","value":0,"currency":"USD"}
            """.ReplaceLineEndings(""),
            test.Events().First(line => (string?)line["name"] == "ad_impression")["values"]!.ToJsonString());
    }

    /// <summary>
    /// The countdown ends between 4.7 and 5.1 seconds. Leaving earlier gives no answer at all,
    /// hence the empty array, whereas an advert that cannot be shown answers false.
    /// </summary>
    [Theory]
    [InlineData(4.7, false, new bool[0])]
    [InlineData(5.1, false, new[] { true })]
    [InlineData(1, true, new[] { false })]
    public void A_rewarded_advert_pays_only_after_its_countdown(
        double watchedSeconds, bool failsToShow, bool[] expected)
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Adverts.FailToShow = failsToShow ? [AdvertFormat.Rewarded] : []);
        List<bool> answers = [];

        GameService.Instance.ShowAdRewarded(answers.Add);
        test.Run(watchedSeconds);
        // An advert that fails to show never suspends the app, so there is nothing to leave in
        // that case.
        Assert.Equal(!failsToShow, test.App.IsSuspended);
        if (!failsToShow)
        {
            test.LeaveAdvert();
        }

        test.Step(3);
        Assert.Equal(expected, answers);
        Assert.False(test.App.IsSuspended || MediationManager.IsShowingAds);
        // Holds for every outcome, since the used or failed advert has to be replaced by a newly
        // loaded one.
        Assert.True(Mediation.IsRewardedAvailable());
    }

    [Fact]
    public void A_fault_in_the_reward_still_ends_the_advert_and_loads_the_next()
    {
        using var test = new TestApp();
        test.StartServices();

        // The exception comes out of the caller's own callback. It must be logged exactly once and
        // must not stop the clean-up that follows the reward.
        GameService.Instance.ShowAdRewarded(_ => throw new InvalidOperationException("The reward failed."));
        test.WatchAdvert();
        test.Step(3);

        Assert.Contains("The reward failed.", Assert.Single(test.TakeErrors()));
        Assert.False(MediationManager.IsShowingAds);
        Assert.True(Mediation.IsRewardedAvailable());
    }

    [Fact]
    public void Failed_loads_back_off_and_a_success_starts_the_count_again()
    {
        using var test = new TestApp();
        test.WakeServices(settings => settings.Adverts.NoFill.Add(AdvertFormat.Interstitial));
        test.App.Require<IMediation>().Interstitial.LoadFailed += _ => Log.Info("unfilled");
        // Waits double from 2 seconds and stop growing at 64. Seven gaps take eight failures, and
        // the repeated 64 proves the limit.
        Assert.Equal([2, 4, 8, 16, 32, 64, 64], test.GapsBetween("unfilled", 7));

        test.Services().Adverts.NoFill.Clear();
        // The pending retry may be up to 64 seconds away, so a limit of 65 is enough to reach it.
        test.RunUntil(Mediation.IsInterstitialReady, seconds: 65);
        test.Services().Adverts.NoFill.Add(AdvertFormat.Interstitial);
        // The loaded advert now fails to show, which uses it up and forces a new load that finds
        // no fill. The waits begin at 2 again because the successful load has reset the count.
        test.Services().Adverts.FailToShow.Add(AdvertFormat.Interstitial);
        Mediation.ShowInterstitials(isResume: true, null);

        Assert.Equal([2, 4], test.GapsBetween("unfilled", 2));
    }

    [Fact]
    public void Hidden_inline_adverts_come_back_as_they_were_last_set()
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Remote.Set("show_mrec_direct", true));
        Mediation.InitBanner();
        test.Step(2);
        Assert.Equal((true, false), Shown());

        Mediation.ShowBanner(false);
        // Initialising again must not undo ShowBanner(false).
        Mediation.InitBanner();
        Mediation.ShowMrec(true);
        Assert.Equal((false, true), Shown());

        // Hiding is temporary and leaves the last Show setting alone. Resuming therefore restores
        // the Mrec, last set to true, but not the banner, last set to false.
        Mediation.HideBanner();
        Mediation.HideMrec();
        Assert.Equal((false, false), Shown());

        Mediation.ResumeBanner();
        Mediation.ResumeMrec();
        Assert.Equal((false, true), Shown());

        (bool Banner, bool Mrec) Shown() =>
            (test.FindUI("BannerAdvert") is not null, test.FindUI("MrecAdvert") is not null);
    }

    /// <summary>
    /// A null in the last column means the mediation was told nothing: after a refusal it has no
    /// consent value, while a failed consent request does pass on false.
    /// </summary>
    [Theory]
    [InlineData(ConsentAnswer.Accept, ConsentFailure.None, true)]
    [InlineData(ConsentAnswer.Ask, ConsentFailure.Update, false)]
    [InlineData(ConsentAnswer.Ask, ConsentFailure.Form, false)]
    [InlineData(ConsentAnswer.Decline, ConsentFailure.None, null)]
    public void Mediation_is_told_the_real_consent_and_nothing_is_served_without_it(
        ConsentAnswer answer, ConsentFailure failure, bool? told)
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Consent = new() { Answer = answer, Failure = failure });

        Mediation.InitBanner();
        Mediation.ShowMrec(true);
        // Asked for explicitly, so that the opening advert has the same chance to load as the
        // others before they are checked.
        AppOpenAdManager.Instance!.PreloadAOA();
        test.Run(1);

        Assert.Equal(told, ((HouseMediation)test.App.Require<IMediation>()).Setup?.HasUserConsent);
        // Comparing with true turns both false and null into "not served", so one expected value
        // fits all five checks.
        Assert.All(
            [
                Mediation.IsInterstitialReady(), Mediation.IsRewardedAvailable(), AppOpenAdManager.Instance.HoldsAdvert,
                test.FindUI("BannerAdvert") is not null, test.FindUI("MrecAdvert") is not null,
            ],
            isServed => Assert.Equal(told == true, isServed));
    }
}
