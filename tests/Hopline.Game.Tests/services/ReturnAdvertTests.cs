/*
 * Checks when coming back to the game brings an app-open advert, and how requests for one are
 * answered. The constructor switches the feature on both remotely and in the profile, then
 * preloads an advert, so a test starts with one ready. The helpers imitate ways of leaving and
 * returning, and BringsAdvert reads the app's suspension as the sign that an advert is up. The
 * calendar is shared with the app, so moving it ages the loaded advert.
 */
using Hopline.Data;
using Hopline.Providers;
using Hopline.QuillmereSDK;
using Hopline.Services;

namespace Hopline.Game.Tests;

public sealed class ReturnAdvertTests : IDisposable
{
    private readonly SetCalendar _calendar = new(new DateTimeOffset(2030, 5, 1, 9, 0, 0, TimeSpan.Zero));
    private readonly TestApp _test;

    public ReturnAdvertTests()
    {
        _test = new TestApp(wall: _calendar);
        _test.StartServices(settings => settings.Remote.Set("resume_ads", true));
        UserInfo.Instance.EnableResumeAd = true;
        // The preload needs the remote values and profile set above, and the two frames after it
        // let the load finish.
        AppOpenAdManager.Instance!.PreloadAOA();
        _test.Step(2);
    }

    public void Dispose() => _test.Dispose();

    [Fact]
    public void Only_a_real_return_after_the_first_brings_an_advert()
    {
        // This first real return brings none but uses up the exemption, so the later calls depend
        // on its place here.
        Assert.False(BringsAdvert(LeaveAndReturn));
        Assert.False(BringsAdvert(SwitchWindows));
        Assert.False(BringsAdvert(() =>
        {
            // As the settings do while they are open.
            _test.App.Clock.TimeScale = 0;
            SwitchWindows();
            _test.Run(1);
            _test.App.Clock.TimeScale = 1;
        }));
        // Watching a rewarded advert also takes the player away and back, and must not count as a
        // return.
        Assert.False(BringsAdvert(() =>
        {
            Mediation().ShowRewarded(_ => { });
            _test.WatchAdvert();
        }));

        Assert.True(BringsAdvert(LeaveAndReturn));
        // Closing the advert is itself a return, and must not bring the next one.
        Assert.False(BringsAdvert(_test.LeaveAdvert));
        Assert.True(BringsAdvert(LeaveAndReturn));
        _test.LeaveAdvert();

        static MediationManager Mediation() => MediationManager.Instance;
    }

    [Fact]
    public void A_refused_request_is_answered_once_and_leaves_the_running_one_alone()
    {
        List<string> answers = [];

        GameService.Instance.ShowAdResume(shown => answers.Add($"first {shown}"));
        _test.Step(2);
        GameService.Instance.ShowAdResume(shown => answers.Add($"second {shown}"));
        _test.LeaveAdvert();
        _test.Run(1);

        // The second request is refused while the first advert is up, so its answer comes first;
        // the first is answered when its advert closes.
        Assert.Equal(["second False", "first True"], answers);
        Assert.True(AppOpenAdManager.Instance!.IsAdAvailable);
    }

    /// <summary>
    /// An advert keeps for about four hours: at 239 minutes it is shown, at 241 it is not. The last
    /// row is fresh but fails while being shown.
    /// </summary>
    [Theory]
    [InlineData(239, false, true)]
    [InlineData(241, false, false)]
    [InlineData(1, true, false)]
    public void An_advert_that_is_stale_or_fails_to_show_is_answered_false_and_replaced(
        int ageInMinutes, bool failsToShow, bool isShown)
    {
        _calendar.Now += TimeSpan.FromMinutes(ageInMinutes);
        _test.Services().Adverts.FailToShow = failsToShow ? [AdvertFormat.AppOpen] : [];
        List<bool> answers = [];

        if (BringsAdvert(() => GameService.Instance.ShowAdResume(answers.Add)))
        {
            _test.LeaveAdvert();
        }

        Assert.Equal([isShown], answers);
        Assert.False(MediationManager.IsShowingAds);
        _test.Step(2);
        Assert.True(AppOpenAdManager.Instance!.IsAdAvailable);
    }

    [Fact]
    public void A_failed_load_is_tried_again_ever_more_slowly_and_a_preload_meanwhile_adds_none()
    {
        _test.Services().Adverts.NoFill.Add(AdvertFormat.AppOpen);

        AppOpenAdManager.Instance!.LoadAOAResume();
        _test.Run(1);
        // This preload falls into the wait for a retry. A load of its own would log another
        // failure and break the doubling gaps of 4, 8 and 16 seconds.
        AppOpenAdManager.Instance.PreloadAOA();

        Assert.Equal([4, 8, 16], _test.GapsBetween("AOA Load failed", 3));
    }

    private void SwitchWindows()
    {
        _test.App.SetWindowFocus(false);
        _test.Run(1);
        _test.App.SetWindowFocus(true);
    }

    private void LeaveAndReturn()
    {
        _test.App.SetBackground(true);
        _test.App.SetBackground(false);
    }

    private bool BringsAdvert(Action act)
    {
        act();
        _test.Run(1);
        return _test.App.IsSuspended;
    }
}
