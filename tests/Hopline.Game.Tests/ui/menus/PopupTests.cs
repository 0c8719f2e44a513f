/*
 * Checks the popups that open over a running mode: settings, connection loss, skin offer,
 * checkpoint restore and the debug panel. The common concern is what a popup takes away and must
 * give back, such as time scale, camera input and control of the runner, so tests open a popup,
 * answer it, wait for the one beneath and then ask CanRun. Popups are reached by player input
 * where the course allows it and through Manager.PopUp otherwise. Devices feeds the theories here
 * and those in HomeTests.
 */
using Hopline.Audio;
using Hopline.AudioSystem;
using Hopline.Engine.Audio;
using Hopline.Engine.Cameras;
using Hopline.Engine.Input;
using Hopline.Foundation;
using Hopline.Providers;
using Hopline.Services;
using Hopline.UI;
using static Hopline.Game.Tests.Playthrough;

namespace Hopline.Game.Tests;

public sealed class PopupTests
{
    private const float Silent = -144;

    /// <summary>The music of a new profile, at 0.7.</summary>
    private const float Quieter = -3.1f;

    /// <summary>
    /// Built from the enum, so a device added to MenuDevice joins these theories by itself.
    /// </summary>
    public static TheoryData<MenuDevice> Devices { get; } = new(Enum.GetValues<MenuDevice>());

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_settings_stop_the_game_beside_their_advert_and_each_switch_works(MenuDevice device)
    {
        using var game = InTheFortress(device);
        game.OpenSettingsInPlay();
        Assert.Equal(0, game.Test.App.Clock.TimeScale);
        Assert.NotNull(game.Test.FindUI("MrecAdvert/Frame"));

        // Each switch silences its own group of the mixer and leaves the other as it was.
        var mixer = SoundManager.Instance.Mixer!;
        (string Row, float Sound, float Music)[] steps =
        [
            ("Sound", Silent, Quieter), ("Music", Silent, Silent),
            ("Vibration", Silent, Silent), ("Music", Silent, Quieter),
        ];
        // Each press toggles one row and the states add up: Sound mutes effects, Music mutes the
        // music too, Vibration touches neither, and the second Music brings the music back.
        foreach (var (row, sound, music) in steps)
        {
            game.Choose($"SettingPopup/{row}");
            Assert.Equal(sound, mixer.GetFloat(AudioHelper.SfxVolume)!.Value, 0.01);
            // The mixer holds decibels: a volume of 0.7 is 20 x log10(0.7) = -3.098, which lies
            // within 0.01 of Quieter.
            Assert.Equal(music, mixer.GetFloat(AudioHelper.MusicVolume)!.Value, 0.01);
        }

        Assert.True(Profile.GameSettings is { sfx: false, music: true, vibration: false });
        Assert.NotNull(game.Test.FindUI("Sound/Off"));
        Assert.NotNull(game.Test.FindUI("Music/On"));
        game.Choose("SettingPopup/Close");
        game.WaitForPopup(null);
        Assert.Null(game.Test.FindUI("MrecAdvert/Frame"));
        Assert.True(game.CanRun());
    }

    [Fact]
    public void However_the_settings_close_the_camera_turns_again()
    {
        using var game = InTheFortress();
        // Fetched once and checked in every round, so the same controller has to be switched off
        // and on again.
        var cameraInput = game.Test.App.Scenes.FindAll<InputAxisController>().Single();
        Action[] waysToClose =
        [
            () => game.Press(Key.Escape),
            () => game.Test.Press(game.Pad.Start),
            () => game.Test.Press(game.Pad.East),
            () => game.Choose("SettingPopup/Close"),
        ];
        // The rounds share one game, so each way of closing must also leave the settings able to
        // open again.
        foreach (var close in waysToClose)
        {
            game.OpenSettingsInPlay();
            Assert.False(cameraInput.Enabled);

            // Nothing else takes the settings key to pause the sound.
            Assert.False(AudioListener.Paused);
            close();
            game.WaitForPopup(null);
            Assert.True(cameraInput.Enabled);
        }
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_mode_that_opens_behind_the_no_internet_popup_waits_for_it_to_close(MenuDevice device)
    {
        using var game = InTheFortress(device);
        game.Restart(TestServices.QuietAnd(settings => settings.Network.Mode = NetworkMode.Offline));
        // Waits for the mode alone. WaitForMode would demand that no popup is open and time out
        // behind this one.
        game.Test.RunUntil(() => GameManager.Instance is not null);
        Assert.False(game.CanRun());

        // The connection has to be back before TryAgain is pressed, or the popup would have no
        // reason to close.
        game.Test.Services().Network.Mode = NetworkMode.Connected;
        game.Choose("TryAgain");
        game.WaitForPopup(null);
        Assert.True(game.CanRun());
    }

    [Fact]
    public void Hammering_escape_never_closes_the_mode_or_jams_the_screens()
    {
        using var game = InTheFortress();
        // Nothing waits for a transition between presses, so some of them arrive while the
        // settings are still opening or closing.
        for (var press = 0; press < 30; press++)
        {
            game.Press(Key.Escape);
        }

        game.Test.Run(3);
        Assert.False(Manager.IsBusy);
        // How many presses took effect is not fixed, so the settings may have ended up open; one
        // more press closes them.
        if (Manager.CurrentPopup is not null)
        {
            game.Press(Key.Escape);
        }

        game.WaitForMode(ScenePath.ZududiZedavScene);
        Assert.True(game.CanRun());
    }

    [Fact]
    public void The_control_returns_only_when_the_fly_over_a_death_and_every_popup_are_over()
    {
        // InTheFortress would return after the fly-over, which is the first thing to be tested
        // here.
        using var game = new Playthrough();
        game.Test.RunUntil(() => GameManager.Instance is not null);
        OpenAndCloseSettings();
        Assert.False(game.CanRun());
        LoseAndRegainConnection();
        Assert.False(game.CanRun());

        game.WaitForPopup(ScenePath.TutorialPopup);
        OpenAndCloseSettings();
        // The tutorial is open again beneath, so closing the settings must not set time going.
        Assert.Equal(0, game.Test.App.Clock.TimeScale);
        game.Choose("Pip");
        game.WaitForPopup(null);

        game.HoldUntil(Key.S, () => GameManager.Instance!.player.IsDie);
        // Opened while the runner is dead: closing the settings must not cut the death short and
        // return control.
        OpenAndCloseSettings();
        Assert.False(game.CanRun());
        game.Test.Run(2);

        game.Win();
        OpenAndCloseSettings();
        LoseAndRegainConnection();
        Assert.False(game.CanRun());

        // As when the finish is crossed in a jump that misses its pad.
        GameManager.Instance!.player.OnDie();
        // Long enough for the death to run its course. The respawn that ends it must not hand back
        // control while the win popup is up.
        game.Test.Run(2.5);
        Assert.False(game.CanRun());

        void OpenAndCloseSettings()
        {
            // Remembers what was open, null for nothing, so that the wait at the end demands
            // exactly that popup again.
            var below = Manager.CurrentPopup;
            game.Press(Key.Escape);
            game.WaitForPopup(ScenePath.SettingPopup);
            game.Press(Key.Escape);
            game.WaitForPopup(below);
        }

        void LoseAndRegainConnection()
        {
            var below = Manager.CurrentPopup;
            game.Test.Services().Network.Mode = NetworkMode.Offline;
            // Asks for the check at once instead of waiting for the watchdog to make its own.
            InternetWatchdog.Instance.CheckNow();
            game.WaitForPopup(ScenePath.NoInternetPopup);
            game.Test.Services().Network.Mode = NetworkMode.Connected;
            game.Choose("TryAgain");
            game.WaitForPopup(below);
        }
    }

    [Fact]
    public void A_double_click_on_continue_or_on_a_card_acts_once()
    {
        using var game = AtHome();
        DoubleClick("Zududi Zedav/Card");
        game.WaitForMode(ScenePath.ZududiZedavScene);
        game.Win();
        DoubleClick("WinPopup/Accept");
        game.WaitForMode(ScenePath.ZududiZedavScene);

        // Gives a second start time to reach the log before the count.
        game.Test.Run(5);
        // One start each for the fortress, the race in the mode tutorial, the card and Continue; a
        // double click that acted twice would make it more.
        Assert.Equal(4, game.Test.LogTexts.Count(text => text.StartsWith("InitGameMode")));
        Assert.True(game.CanRun());

        void DoubleClick(string name)
        {
            // The point is taken once and no frame runs between the clicks, so the second one
            // arrives before the game has reacted to the first. PointAt does not wait, so the
            // control must already be uncovered.
            var point = game.Test.App.PointAt(name)!.Value;
            game.Input.Mouse.Click(point);
            game.Input.Mouse.Click(point);
            game.Test.Step(5);
        }
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_pedestal_gives_its_skin_only_for_a_whole_advert(MenuDevice device)
    {
        using var game = InTheFortress(device);
        game.StepOnPedestal();
        game.Choose("SkinOfferPopup/Accept");
        game.LeaveAdvert();
        // Leaving the advert leads back to the offer, which still has to be declined.
        game.Choose("SkinOfferPopup/Decline");
        game.WaitForPopup(null);
        Assert.Single(Profile.Skins);

        // Takes the runner off the pedestal on the left, so that he can step onto it anew.
        game.HoldUntil(Key.D, () => Position.X > 0);
        game.StepOnPedestal();
        // Read before accepting, since the popup is gone once the skin has been given.
        var offered = game.Test.TextOf("SkinName");
        game.Choose("SkinOfferPopup/Accept");
        game.Choose("Providers/Proceed");
        game.WaitForPopup(null);

        Assert.NotNull(GameManager.Instance!.player.Object.Find(offered));
        Assert.Equal(Profile.Skins[1], Profile.CurrentSkin);
        // Two adverts were opened but one was watched to the end, so a single reward is reported.
        Assert.Equal(["reward_ad_unlock_skin"], game.Test.EventNames("reward_ad_unlock"));
        Assert.True(game.CanRun());
    }

    [Fact]
    public void A_skin_offer_without_a_pedestal_closes_itself()
    {
        using var game = InTheFortress();

        Manager.PopUp(ScenePath.SkinOfferPopup);

        game.WaitForPopup(null);
        // The log line shows that the popup did open and gave up; an empty screen alone would not
        // tell that from a popup that never came.
        Assert.Contains("Skin Offer Error =====> Checkpoint NULL ", game.Test.LogTexts);
        Assert.True(game.CanRun());
    }

    [Theory]
    [MemberData(nameof(Devices))]
    public void A_checkpoint_is_restored_by_a_whole_advert_and_lost_otherwise(MenuDevice device)
    {
        using var game = InTheFortress(device);
        game.RunTo(2);
        Offer(checkpointAfter: 2, () =>
        {
            game.Choose("Accept");
            game.LeaveAdvert();
            game.Test.Run(2);
            game.Choose("Accept");
            game.Choose("Providers/Proceed");
        });
        // Starts from checkpoint 2, which the offer before it restored, so the two calls cannot be
        // swapped.
        Offer(checkpointAfter: 0, () => game.Choose("Decline"));

        void Offer(int checkpointAfter, Action answer)
        {
            Manager.PopUp(ScenePath.RestoreCheckPointPopup);
            game.WaitForPopup(ScenePath.RestoreCheckPointPopup);
            // The checkpoint is already lost while the popup is open, so the answer has to bring
            // it back: 2 becomes 0 and, after a whole advert, 2 again.
            Assert.Equal(0, Profile.CurrentLevel);
            answer();
            game.WaitForPopup(null);
            Assert.Equal(checkpointAfter, Profile.CurrentLevel);
            // Checkpoints are 12 apart, so restoring number 2 puts the runner near z = 24.
            Assert.Equal(checkpointAfter * 12, Position.Z, tolerance: 1);
            Assert.True(game.CanRun());
        }
    }

    [Fact]
    public void A_restore_whose_advert_cannot_be_had_starts_the_mode_over()
    {
        using var game = InTheFortress(settings: services => services.Remote.Set("hien_qc", false));
        game.RunTo(2);
        Manager.PopUp(ScenePath.RestoreCheckPointPopup);

        game.Choose("Accept");

        // The runner stood near z = 24, so a position below 1 means that the mode has gone back to
        // its start.
        game.Test.RunUntil(() => Position.Z < 1, seconds: 2);
        Assert.Equal(0, Profile.CurrentLevel);
    }

    [Fact]
    public void The_debug_panel_stays_hidden_and_refuses_what_is_not_a_number()
    {
        using var game = InTheFortress();
        Assert.Null(game.Test.FindUI("CheatButton"));
        // The panel is inactive in the game, so the test switches it on by hand before its button
        // can be chosen.
        GameManager.Instance!.Object.Parent!.Find(nameof(CheatTools))!.SetActive(true);
        game.Choose("CheatButton");

        Apply("Cash", "250");
        Apply("Level", "4");
        Apply("Cash", "x");

        // The refused "x" must leave the 250 coins in place and account for the single error.
        Assert.Equal((250, 4), (Profile.Coin, Profile.CurrentLevel));
        Assert.Single(game.Test.TakeErrors());

        void Apply(string row, string text)
        {
            // Choosing the field gives it the focus that typing needs, and two frames pass so that
            // the text is in before Apply reads it.
            game.Choose($"{row}/Field");
            game.Input.Keyboard.Type(text);
            game.Test.Step(2);
            game.Choose($"{row}/Apply");
        }
    }
}
