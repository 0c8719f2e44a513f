/*
 * Runs the whole start-up against simulated services and checks that it reaches a playable mode
 * whatever the consent answer, remote switches or service failures. The large theory crosses those
 * three inputs, keeps dismissing whatever blocks the game, then fires advert requests and counts
 * the answers. The remaining tests pin down timing: how soon loading ends without an opening
 * advert, and how such an advert holds it. Settings are changed inside the start callback, and
 * Restart keeps the player's stored state, which is how a returning player is made.
 */
using Hopline.Data;
using Hopline.Providers;
using Hopline.QuillmereSDK;
using Hopline.Screens;

namespace Hopline.Game.Tests;

public sealed class AdvertStartUpTests
{
    /// <summary>
    /// Named by string so that a theory row carries plain text and looks its action up when the
    /// test runs. The key therefore also appears in the test's name.
    /// </summary>
    private static readonly Dictionary<string, Action<ServiceSettings>> Switches = new()
    {
        ["as shipped"] = _ => { },
        ["adverts off"] = settings => settings.Remote.Set("hien_qc", false),
        ["opening advert"] = settings => settings.Remote.Set("show_open_ads_first_open", true),
        ["mediation off"] = settings => settings.Remote.Set("mediation_enable_ad", false),
        ["interstitial on return"] = settings => settings.Remote.Set("show_open_ads_resume", false),
    };

    /// <summary>
    /// Each entry breaks one service, and "none" is the control case. The format lists are filled
    /// from the enum, so a new AdvertFormat is covered without a change here.
    /// </summary>
    private static readonly Dictionary<string, Action<ServiceSettings>> Failures = new()
    {
        ["none"] = _ => { },
        ["no fill"] = settings => settings.Adverts.NoFill = [.. Enum.GetValues<AdvertFormat>()],
        ["not shown"] = settings => settings.Adverts.FailToShow = [.. Enum.GetValues<AdvertFormat>()],
        ["fetch"] = settings => settings.Remote.FailFetch = true,
        ["consent update"] = settings => settings.Consent.Failure = ConsentFailure.Update,
        ["consent form"] = settings => settings.Consent.Failure = ConsentFailure.Form,
        ["analytics"] = settings => settings.Analytics.Available = false,
        ["offline"] = settings => settings.Network.Mode = NetworkMode.Offline,
    };

    /// <summary>
    /// The full cross product: 2 consents × 5 switches × 8 failures = 80 rows. One more switch adds
    /// 16 start-ups, one more failure adds 10.
    /// </summary>
    public static IEnumerable<object[]> Situations =>
        from consent in (string[])["Accept", "Decline"]
        from switches in Switches.Keys
        from failure in Failures.Keys
        select new object[] { consent, switches, failure };

    [Theory]
    [MemberData(nameof(Situations))]
    public void Start_up_ends_in_a_running_mode_and_every_request_is_answered_once(
        string consent, string switches, string failure)
    {
        using var test = new TestApp(ServicesRig.WithoutCourse);
        test.StartGame(settings =>
        {
            // With an interval of zero, the requests below are not turned down merely for
            // following start-up or each other too closely.
            settings.Remote.Set("ads_interval", 0);
            Switches[switches](settings);
            Failures[failure](settings);
        });
        // The condition has a side effect: each evaluation first clears a blocking advert or
        // consent form. It has to stand left of the &&, or nothing would be dismissed while the
        // mode is still loading.
        test.RunUntil(() => AnswerWhateverShows() && ServicesRig.IsInOpeningMode, seconds: 12);
        Play(seconds: 2);

        // One counter per request, so a lost callback (0) and a doubled one (2) both fail.
        // Requests come in pairs without a frame between them, to catch a second one that
        // overtakes the first.
        var answers = new int[4];
        GameService.Instance.ShowAdInter(_ => answers[0]++);
        GameService.Instance.ShowAdInter(_ => answers[1]++);
        Play(seconds: 3);
        GameService.Instance.ShowAdResume(_ => answers[2]++);
        GameService.Instance.ShowAdResume(_ => answers[3]++);
        Play(seconds: 3);

        Assert.Equal([1, 1, 1, 1], answers);
        // Leftovers of an advert would show here as frozen time, a suspended app or a flag that is
        // still set.
        Assert.Equal(1, test.App.Clock.TimeScale);
        Assert.False(test.App.IsSuspended || MediationManager.IsShowingAds || GameService.Instance.triggerAdsBreak);
        Assert.False(ScreenManager.Instance.IsBusy);
        // Declining must leave no advert event at all; after accepting, events are allowed but not
        // demanded, since several failures prevent them.
        Assert.True(consent == "Accept" || test.EventNames("ad_").Count == 0);

        void Play(double seconds)
        {
            // Measured in real time, because game time stands still while a form is open. The wait
            // also runs on past its end until no advert suspends the app.
            var end = test.App.Clock.RealTime + seconds;
            test.RunUntil(() => AnswerWhateverShows() && test.App.Clock.RealTime > end);
        }

        bool AnswerWhateverShows()
        {
            // A suspended app is handled first, as the advert then covers everything. The consent
            // form counts as open only while game time is stopped. The result reads IsSuspended
            // afresh, so it is true as soon as leaving the advert has worked.
            if (test.App.IsSuspended)
            {
                test.LeaveAdvert();
            }
            else if (test.App.Clock.TimeScale == 0 && test.FindUI("ConsentForm") is not null)
            {
                test.Click(consent);
            }

            return !test.App.IsSuspended;
        }
    }

    [Fact]
    public void Without_an_opening_advert_the_loading_ends_within_a_few_frames()
    {
        using var test = new TestApp(ServicesRig.WithoutCourse);

        test.StartGame();
        test.RunUntil(() => GameService.Instance.SelectedGameMode is not null);

        Assert.InRange(test.App.Clock.Frame, 1, 10);
    }

    [Fact]
    public void Without_an_opening_advert_the_start_up_is_over_in_the_frame_that_the_analytics_service_is_ready()
    {
        using var test = new TestApp(ServicesRig.WithoutCourse);
        // No real frame has this number, so the comparison fails if the event is never raised.
        var readyInFrame = -1L;
        test.StartGame();
        RemoteServicesManager.onRemoteServicesInitSuccess += () => readyInFrame = test.App.Clock.Frame;

        test.RunUntil(() => GameService.Instance.SelectedGameMode is not null);

        Assert.Equal(readyInFrame, test.App.Clock.Frame);
    }

    [Fact]
    public void As_shipped_only_a_returning_player_gets_an_opening_advert_which_holds_the_loading()
    {
        using var test = new TestApp();
        test.StartGame(TestServices.AsShipped);
        test.Click("Accept");
        test.RunUntil(() => ServicesRig.IsInOpeningMode, seconds: 1);
        Assert.Equal(1, test.CountLogged("InitCompleted ==============> 5"));

        // The same TestApp starts again, so the second run is that of a returning player and
        // nothing needs to be accepted.
        test.Restart();
        test.StartGame(TestServices.AsShipped);
        // Far longer than the one second that the first run was given, which shows that the advert
        // holds the loading and not mere slowness.
        test.Run(15);
        Assert.NotNull(test.FindUI("AppOpenAdvert"));
        Assert.Null(GameService.Instance.SelectedGameMode);

        test.WatchAdvert();
        test.RunUntil(() => ServicesRig.IsInOpeningMode, seconds: 1);
        // Three more seconds would reveal a second advert following the first.
        test.Run(3);
        Assert.False(test.App.IsSuspended);
    }

    [Fact]
    public void A_player_who_has_removed_adverts_sees_none_at_start_up()
    {
        using var test = new TestApp(ServicesRig.WithoutCourse);
        test.StartMode();
        UserInfo.Instance.RemoveAds = true;
        test.Restart();

        test.StartMode(settings => settings.Remote.Set("show_open_ads", true));

        // An opening advert would hold the loading until it is closed, so a short real time shows
        // that none came, although the switch is on.
        Assert.InRange(test.App.Clock.RealTime, 0, 3);
        Assert.Null(test.FindUI("BannerAdvert"));
    }
}
