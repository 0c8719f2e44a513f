/*
 * Checks when adverts are shown or refused and how a game mode gets selected, all through
 * GameService. Each test starts a mode first, often with a remote setting for the seconds between
 * interstitials, because that interval decides whether a break is due. Requests hand their outcome
 * to a callback, and the test app then plays the user who watches or leaves the advert. Toasts,
 * banners and popups are looked up in the live interface.
 */
using Hopline.Data;
using Hopline.Foundation;
using Hopline.Providers;
using Hopline.QuillmereSDK;
using Hopline.Screens;
using Hopline.Services;

namespace Hopline.Game.Tests;

public sealed class GameServiceTests : IDisposable
{
    private const int RaceId = 101001;
    private const int TowerId = 101005;

    private readonly TestApp _test = new(ServicesRig.WithoutCourse);
    /// <summary>
    /// Holds outcomes in the order they arrive, not the order of the requests: a refusal comes at
    /// once and so stands before the result of a break that is still open.
    /// </summary>
    private readonly List<bool> _answers = [];

    private static GameService Service => GameService.Instance;

    public void Dispose() => _test.Dispose();

    [Theory]
    [InlineData(1)]
    [InlineData(0)]
    public void A_break_warns_then_shows_its_advert_and_refuses_other_requests_meanwhile(float timeScale)
    {
        _test.StartMode(settings => settings.Remote.Set("ads_interval", 1));
        // With a scale of 0 the game's time stands still, and the warning must still run out and
        // lead to its advert.
        _test.App.Clock.TimeScale = timeScale;
        var breaksEnded = 0;
        NotificationCenter.Instance.Add(NT.OnShowAdsBreakPopup, () => breaksEnded++);

        Service.ShowAdInter(_answers.Add);
        Service.ShowAdInter(_answers.Add);
        _test.Run(1);
        Assert.Equal([false], _answers);
        Assert.True(_test.Shows("Advert break"));
        Assert.Null(_test.FindUI("BannerAdvert"));

        _test.WatchAdvert();
        Assert.Equal([false, true], _answers);
        Assert.Equal(1, breaksEnded);
        Assert.NotNull(_test.FindUI("BannerAdvert"));

        // The advert just shown restarted the interval, so this request is refused immediately and
        // opens no popup.
        Service.ShowAdInter(_answers.Add);
        Assert.Equal([false, true, false], _answers);
        Assert.Null(ScreenManager.Instance.CurrentPopup);
    }

    [Fact]
    public void A_break_whose_popup_is_swept_away_still_ends()
    {
        _test.StartMode(settings => settings.Remote.Set("ads_interval", 1));
        Service.ShowAdInter(_answers.Add);
        _test.Run(0.6);

        // Removes the popup 0.6 seconds into the break, before its advert has come. The pending
        // callback must still be answered, or the caller would wait forever.
        ScreenManager.Instance.BackToScene("ZududiZedavScene");
        _test.WatchAdvert();

        Assert.Equal([true], _answers);
    }

    [Fact]
    public void A_break_whose_interval_restarts_behind_its_popup_still_ends()
    {
        _test.StartMode(settings => settings.Remote.Set("ads_interval", 3));
        _test.Run(3);
        Service.ShowAdInter(_answers.Add);
        Assert.True(Service.triggerAdsBreak);

        // The interval had passed when the break began and now runs again, so no advert is due
        // when the warning ends. The break must then answer false and release both its flag and
        // the suspended app.
        MediationManager.Instance.ResetAdInterDelay();
        _test.RunUntil(() => _answers.Count > 0, seconds: 5);

        Assert.Equal([false], _answers);
        Assert.False(Service.triggerAdsBreak || _test.App.IsSuspended);
    }

    [Fact]
    public void A_return_with_an_app_open_advert_skips_the_break_and_restarts_the_interval()
    {
        _test.StartMode(settings => settings.Remote.Set("ads_interval", 1));
        var breaksEnded = 0;
        NotificationCenter.Instance.Add(NT.OnShowAdsBreakPopup, () => breaksEnded++);
        // Shows that the interval has run out beforehand, so that the opposite result at the end
        // proves a restart.
        Assert.False(MediationManager.Instance.IsInterstitialDelay(isResume: false));

        Service.ShowAdResume(_answers.Add);
        _test.Step(2);
        Assert.NotNull(_test.FindUI("AppOpenAdvert"));
        Assert.Null(_test.FindUI("BannerAdvert"));
        Assert.False(_test.Shows("Advert break"));

        // Leaving is enough here: the answer is true, the end of the break is announced once and
        // the banner returns.
        _test.LeaveAdvert();
        _test.Step(2);

        Assert.Equal([true], _answers);
        Assert.Equal(1, breaksEnded);
        Assert.NotNull(_test.FindUI("BannerAdvert"));
        Assert.True(MediationManager.Instance.IsInterstitialDelay(isResume: false));
    }

    [Fact]
    public void With_adverts_removed_only_rewarded_ones_are_shown()
    {
        _test.StartMode();
        UserInfo.Instance.RemoveAds = true;

        Service.ShowAdInter(_answers.Add);
        Service.ShowAdResume(_answers.Add);
        Service.ShowAdRewarded(_answers.Add);
        // The first two requests succeed at once without an advert. The rewarded one has no answer
        // yet because it waits for its advert to be watched.
        Assert.Equal([true, true], _answers);

        _test.WatchAdvert();
        Assert.Equal([true, true, true], _answers);
    }

    [Theory]
    [InlineData(true, "No Internet Connection")]
    [InlineData(false, "Ads not available!")]
    public void A_rewarded_request_that_cannot_be_served_says_why(bool isOffline, string toast)
    {
        // Offline, every format can still be filled, so the missing connection alone causes the
        // refusal. Online, just the rewarded format has nothing to show.
        _test.StartMode(settings => settings.Adverts.NoFill = isOffline ? [] : [AdvertFormat.Rewarded]);
        InternetWatchdog.Instance.IsConnectedToInternet = !isOffline;

        Service.ShowAdRewarded(_answers.Add);

        Assert.Equal([false], _answers);
        _test.RunUntil(() => _test.Shows(toast), seconds: 1);
    }

    [Theory]
    [InlineData(TowerId, "Play Reri Zerorur (2/10) to unlock new mode")]
    [InlineData(101003, "Unlock to play")]
    public void A_locked_mode_only_says_how_to_unlock_it(int id, string toast)
    {
        _test.StartMode();
        var playing = Service.SelectedGameMode;
        UserInfo.Instance.UnlockGameMode(DataManager.Instance.GetGameMode(RaceId));
        // Supplies the 2 in the "(2/10)" of the first toast.
        UserInfo.Instance.UpdateGameModeCheckpoint(RaceId, 2);

        Service.SelectGameMode(DataManager.Instance.GetGameMode(id), showInter: true, addScene: true);

        _test.RunUntil(() => _test.Shows(toast), seconds: 1);
        Assert.Same(playing, Service.SelectedGameMode);
    }

    /// <summary>
    /// One second has passed by the time the mode runs, so an advert comes first and the selection
    /// waits for it. After 120 seconds is far from reached, so the mode is selected within the call
    /// itself.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(120, false)]
    public void An_unlocked_mode_is_selected_after_its_advert_or_without_one(int interval, bool showsAdvert)
    {
        _test.StartMode(settings => settings.Remote.Set("ads_interval", interval));
        var race = DataManager.Instance.GetGameMode(RaceId);
        UserInfo.Instance.UnlockGameMode(race);

        Service.SelectGameMode(race, showInter: true, addScene: false);
        if (showsAdvert)
        {
            Assert.NotSame(race, Service.SelectedGameMode);
            _test.WatchAdvert();
        }

        Assert.Same(race, Service.SelectedGameMode);
    }
}
