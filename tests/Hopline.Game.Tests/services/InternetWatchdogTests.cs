/*
 * Tests how the watchdog opens and closes the no-internet popup as the simulated network changes.
 * The constructor brings the game into a running mode, and SetConnected alters only the network,
 * so the watchdog learns of it at its next check. Checks come from the minute loop, from the
 * window regaining focus, from RequireConnection or from CheckNow, and each test drives a
 * different one.
 */
using Hopline.Foundation;
using Hopline.Providers;
using Hopline.QuillmereSDK;
using Hopline.Screens;
using Hopline.Services;

namespace Hopline.Game.Tests;

public sealed class InternetWatchdogTests : IDisposable
{
    private readonly TestApp _test = new(ServicesRig.WithoutCourse);

    public InternetWatchdogTests() => _test.StartMode();

    private static InternetWatchdog Watchdog => InternetWatchdog.Instance;

    private static bool ShowsPopup => ScreenManager.Instance.IsCurrentPopup(ScenePath.NoInternetPopup);

    public void Dispose() => _test.Dispose();

    [Fact]
    public void The_popup_follows_the_connection_at_each_minute_of_game_time()
    {
        List<bool> changes = [];
        Watchdog.InternetStatusChanged += changes.Add;
        // Reaching the running mode has not probed the network yet.
        Assert.Equal(0, _test.CountLogged("probe"));

        SetConnected(false);
        _test.App.Clock.TimeScale = 0;
        // Frozen time must not bring the check closer. Counted in real time, 70 + 55 seconds would
        // hold two checks; in game time, 55 is still short of the first.
        _test.Run(70);
        _test.App.Clock.TimeScale = 1;
        _test.Run(55);
        Assert.False(ShowsPopup);

        _test.Run(70);
        Assert.True(ShowsPopup);

        SetConnected(true);
        // A full minute includes one check wherever the loop stands in its cycle.
        _test.Run(60);
        Assert.False(ShowsPopup);
        // The event is raised once per change and not once per check.
        Assert.Equal([false, true], changes);
    }

    [Fact]
    public void The_popup_cannot_be_dismissed_until_the_connection_is_back()
    {
        SetConnected(false);
        // Losing and regaining focus triggers a check, which spares the test a minute's wait.
        _test.App.SetWindowFocus(false);
        _test.App.SetWindowFocus(true);
        _test.NavigateAndPress("TryAgain");
        _test.Run(2);
        Assert.True(ShowsPopup);

        // The popup keeps the advert from appearing, but the request is remembered: ResumeMrec
        // below brings it up once the popup has closed.
        MediationManager.Instance.ShowMrec(true);
        Assert.Null(_test.FindUI("MrecAdvert"));

        SetConnected(true);
        _test.Click("TryAgain");
        _test.Run(2);
        Assert.False(ShowsPopup || ScreenManager.Instance.IsBusy);

        MediationManager.Instance.ResumeMrec();
        Assert.NotNull(_test.FindUI("MrecAdvert"));
    }

    [Fact]
    public void Where_the_loop_stays_quiet_a_checkpoint_still_opens_the_popup()
    {
        // Silences only the popup of the regular checks; RequireConnection may still open it.
        Watchdog.SetShowPopup(false);
        SetConnected(false);
        InternetWatchdog.RequireConnection();
        _test.Run(1);
        Assert.False(ShowsPopup);

        // The first call left the screen clear even after a second of frames, whereas this one has
        // to open the popup before another frame runs.
        InternetWatchdog.RequireConnection();

        Assert.True(ShowsPopup);
    }

    [Fact]
    public void Checks_during_another_transition_neither_pile_up_popups_nor_close_the_mode()
    {
        // Starts a transition that is still under way when the first checks arrive, so that they
        // meet a busy screen manager.
        ScreenManager.Instance.PopUp(ScenePath.AdsBreakPopup);
        SetConnected(false);
        CheckEveryFrame(seconds: 3);
        Assert.True(ShowsPopup);

        SetConnected(true);
        // Several checks arrive while the popup is closing. If each of them closed something, the
        // later ones would hit the mode underneath.
        CheckEveryFrame(seconds: 0.1);
        _test.Run(3);

        Assert.Null(ScreenManager.Instance.CurrentPopup);
        Assert.True(ServicesRig.IsInOpeningMode);
    }

    private void SetConnected(bool isConnected) =>
        _test.Services().Network.Mode = isConnected ? NetworkMode.Connected : NetworkMode.Offline;

    private void CheckEveryFrame(double seconds)
    {
        // A fraction of a frame counts as a whole one, so any positive duration makes at least one
        // check. The check precedes the step, so the first one happens before time moves.
        for (var frame = 0; frame < seconds / TestApp.FrameSeconds; frame++)
        {
            Watchdog.CheckNow();
            _test.Step();
        }
    }
}
