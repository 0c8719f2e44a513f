/*
 * Plays long stretches of the game in one go: the first run up to a restart, wins in a row, the
 * race with its review request, and repeated deaths. Each test moves a Playthrough along and
 * checks the state at every stop, because a later step relies on what the earlier ones left in
 * Profile: coins, skins, checkpoints and finished tutorials. A wait that never comes true fails
 * the test at that step.
 */
using Hopline.Data;
using Hopline.Engine.Cameras;
using Hopline.Engine.Input;
using Hopline.Foundation;
using static Hopline.Game.Tests.Playthrough;

namespace Hopline.Game.Tests;

/// <summary>The whole way through the game, with nothing but a player's input.</summary>
public sealed class JourneyTests
{
    private const int Pip = 10001;
    private const int Mochi = 10002;
    private const int Maple = 10005;
    private const int Morel = 10006;

    [Theory]
    [InlineData(MenuDevice.Mouse)]
    [InlineData(MenuDevice.Keyboard)]
    [InlineData(MenuDevice.Gamepad)]
    [InlineData(MenuDevice.Touch)]
    public void A_first_run_leads_from_the_consent_form_to_new_skins_that_survive_a_restart(MenuDevice device)
    {
        // Uses the shipped settings and not the quiet ones of InTheFortress, since the consent
        // form is part of this journey.
        using var game = new Playthrough(device, TestServices.AsShipped);
        var test = game.Test;
        game.Choose("Accept");
        test.RunUntil(() => Manager.IsCurrentScreen(ScenePath.ZududiZedavScene));
        test.Run(0.5);
        // Half a second in, the fly-over is running: its camera is active, the runner ignores
        // input and the home button cannot be reached.
        Assert.IsType<SequencerCamera>(test.App.Get<CameraDirector>().ActiveCamera);
        Assert.False(game.CanRun());
        Assert.Null(test.App.PointAt("HomeButton"));

        game.WaitForPopup(ScenePath.TutorialPopup);
        Assert.Equal(0, test.App.Clock.TimeScale);
        game.Choose("Mochi");
        game.WaitForMode(ScenePath.ZududiZedavScene);
        Assert.NotNull(GameManager.Instance!.player.Object.Find("Mochi"));
        Assert.NotNull(test.FindUI("MoveHint"));
        game.RunTo(1);
        Assert.Null(test.FindUI("MoveHint"));

        game.GoHome();
        game.FollowModeTutorial();
        game.RunTo(1);
        Assert.True(test.Shows("Press Space to jump"));
        // Jumping and looking are done with the space key and the pad's stick in all four cases,
        // so these hints must yield to input from a device other than the one playing the menus.
        game.Press(Key.Space);
        Assert.Null(test.FindUI("JumpHint"));
        game.RunTo(3);
        Assert.True(test.Shows("Drag the mouse to look around"));
        game.Pad.RightStick.Set(Vector2.UnitX);
        test.Step(3);
        // Centres the stick again, so that it does not stay held through the steps that follow.
        game.Pad.RightStick.Set(Vector2.Zero);
        Assert.Null(test.FindUI("LookHint"));

        game.GoHome();
        game.Choose("SkinsButton");
        game.Choose("Maple");
        game.Choose("Buy");
        // The first stretch was run in both the fortress and the race, which makes 2 x 6000 =
        // 12000 coins, and Maple takes them all.
        Assert.Equal((0, Maple), (Profile.Coin, Profile.CurrentSkin));
        game.Choose("Morel");
        game.Choose("Watch");
        // Plays the advert through to its reward, unlike LeaveAdvert, which closes it early.
        game.Choose("Providers/Proceed");
        game.Choose("ShopSkinPopup/Close");
        game.WaitForPopup(null);

        game.Restart();
        game.WaitForMode(ScenePath.ZududiZedavScene);
        // The order is that of acquisition: Pip without being chosen, Mochi from the tutorial,
        // Maple for coins and Morel for an advert.
        Assert.Equal([Pip, Mochi, Maple, Morel], Profile.Skins);
        Assert.Equal((0, Morel, 1), (Profile.Coin, Profile.CurrentSkin, Profile.CurrentLevel));
        Assert.True(game.CanRun());
        game.GoHome();
        game.Choose("SkinsButton");
        game.WaitForPopup(ScenePath.ShopSkinPopup);
        Assert.Equal("Morel", test.TextOf("SkinName"));
        string[] steps =
        [
            "select_skin_start", $"select_skin_{Mochi}", "movement_start", "movement_finish", "select_mode_start",
            "select_mode_finish", "jump_start", "jump_finish", "look_start", "look_finish",
        ];
        // Compares the whole list in order, so a tutorial step that is reported twice, or again
        // after the restart, fails here.
        Assert.Equal(steps.Select(step => "tutorial_" + step), test.EventNames("tutorial_"));
    }

    /// <summary>
    /// Each row lists the way out of three wins in a row, so the two buttons are tried both
    /// repeatedly and in turn.
    /// </summary>
    [Theory]
    [InlineData(MenuDevice.Mouse, "Continue", "Continue", "Continue")]
    [InlineData(MenuDevice.Keyboard, "Home", "Home", "Home")]
    [InlineData(MenuDevice.Gamepad, "Continue", "Home", "Continue")]
    [InlineData(MenuDevice.Touch, "Home", "Continue", "Home")]
    public void Every_win_in_a_row_is_followed_by_a_whole_course(MenuDevice device, params string[] waysOut)
    {
        using var game = InTheFortress(device);
        foreach (var (earlierWins, wayOut) in waysOut.Index())
        {
            game.Win();
            Assert.Equal($"{CourseCoins}", game.Test.TextOf("Collected/Value"));
            // The sum grows by a full course every time, 12000 after the second win, which needs
            // the coins to be back on the course.
            Assert.Equal((earlierWins + 1) * CourseCoins, Profile.Coin);

            if (wayOut == "Continue")
            {
                game.Choose("WinPopup/Accept");
                game.WaitForMode(ScenePath.PreLoadingScene);
            }
            else
            {
                game.Choose("WinPopup/Decline");
                game.WaitForHome();
                // The mode tutorial comes on the first visit home alone; waiting for it on a later
                // one would time out. It leads into the race, so the player has to go home again.
                if (!Profile.IsTutorialCompleted(TutorialStepEnum.ModeSelection))
                {
                    game.FollowModeTutorial();
                    game.GoHome();
                }

                game.Choose("Zududi Zedav/Card");
            }

            game.WaitForMode(ScenePath.ZududiZedavScene);
            Assert.Equal(0, Profile.CurrentLevel);
            Assert.InRange(Position.Z, -1, 1);
            // WaitForMode lets half a second pass after the mode has settled, so the time is above
            // 0.1; staying below 2 shows that the clock was restarted with the course.
            Assert.InRange(GameManager.Instance!.GetPlayTime(), 0.1, 2);
            // All twelve coins of the test course must be active again.
            Assert.Equal(12, game.Test.App.Scenes.FindAll<CoinBehaviour>().Count(coin => coin.targetObject.IsActive));
        }

        Assert.True(game.CanRun());
    }

    [Fact]
    public void The_race_asks_for_a_review_on_the_way_and_winning_it_in_one_go_unlocks_the_tower()
    {
        using var game = AtHome();
        Assert.True(game.Test.Shows("Play Reri Zerorur (1/10) to unlock"));
        game.Choose("Reri Zerorur/Card");
        game.WaitForMode(ScenePath.GameScene);
        // Stops one checkpoint short of the finish, so that the review request can be dismissed
        // before Win runs on to 11.
        game.RunTo(10);
        game.Choose("NotNow");
        game.Win();
        game.Choose("WinPopup/Decline");
        game.WaitForHome();

        game.Choose("Reduder Avozeve/Card");

        game.WaitForMode("ReduderAvozeveScene");
        Assert.True(game.CanRun());
    }

    [Theory]
    [InlineData(MenuDevice.Mouse)]
    [InlineData(MenuDevice.Keyboard)]
    [InlineData(MenuDevice.Gamepad)]
    [InlineData(MenuDevice.Touch)]
    public void Five_deaths_bring_the_skip_offer_and_every_answer_gives_control_back(MenuDevice device)
    {
        using var game = InTheFortress(device);
        Answer(checkpoint: 0, () => game.Choose("SkipOfferPopup/Decline"));
        Answer(checkpoint: 0, () =>
        {
            game.Choose("SkipOfferPopup/Accept");
            game.LeaveAdvert();
        });
        // The one answer that moves the player: a whole advert skips ahead to checkpoint 1, at z =
        // 12, while declining or leaving the advert keeps 0.
        Answer(checkpoint: 1, () =>
        {
            game.Choose("SkipOfferPopup/Accept");
            game.Choose("Providers/Proceed");
        });
        Assert.InRange(Position.Z, 11, 13);

        void Answer(int checkpoint, Action answer)
        {
            // Four deaths must bring nothing and the fifth the offer. As this holds on every call,
            // the count has to start over after each answer.
            game.Die(times: 4);
            Assert.Null(Manager.CurrentPopup);
            game.Die(times: 1);
            game.WaitForPopup(ScenePath.SkipOfferPopup);
            Assert.False(game.CanRun());
            answer();
            game.WaitForPopup(null);
            Assert.Equal(checkpoint, Profile.CurrentLevel);
            Assert.True(game.CanRun());
        }
    }
}
