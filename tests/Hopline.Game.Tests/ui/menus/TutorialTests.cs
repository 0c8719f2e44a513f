/*
 * Plays the game without a window and checks what teaches the player: the intro, the tutorial
 * pages, the hint for moving, the recommendation arrow and the signs. Tests about a course or a
 * page drive a Playthrough; the two on a single manager or component use a bare TestApp and spawn
 * what they need. Time passes only when a test steps it, so every Run is a count of frames, and a
 * check right after it sees an exact moment. State is read through singletons, which exist only
 * once the scene is up, hence the waits before the first check.
 */
using Hopline.Data;
using Hopline.Engine.Audio;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Input;
using Hopline.UI;
using static Hopline.Game.Tests.Playthrough;

namespace Hopline.Game.Tests;

public sealed class TutorialTests
{
    /// <summary>
    /// The two cases lie on either side of the five seconds, counted from the frame in which
    /// GameManager exists, not from the start of the run.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5.5, false)]
    public void The_fly_over_plays_again_unless_five_seconds_of_it_were_seen(double secondsSeen, bool playsAgain)
    {
        using var game = new Playthrough();
        game.Test.RunUntil(() => GameManager.Instance is not null);
        game.Test.Run(secondsSeen);

        game.Restart();
        game.Test.RunUntil(() => GameManager.Instance is not null);
        game.Test.Run(1);

        Assert.Equal(playsAgain, game.Test.App.Scenes.FindAll<IntroCutsceneFirstTime>().Count == 1);
        // One second into the second run there is either the intro and no popup, or no intro and
        // the tutorial popup already open.
        Assert.Equal(playsAgain ? null : ScenePath.TutorialPopup, Manager.CurrentPopup);
    }

    [Fact]
    public void The_hand_walks_over_the_skins_while_the_game_stands_still_and_an_advert_break_ends_the_page()
    {
        using var game = new Playthrough();
        game.WaitForPopup(ScenePath.TutorialPopup);

        // RunUntil measures its limit in real time, so the five seconds run out even while the
        // game's own time stands still.
        game.Test.RunUntil(() => game.Test.FindUI("Mochi/Selected") is not null, seconds: 5);

        Assert.Null(game.Test.FindUI("Pip/Selected"));
        Assert.InRange(Vector2.Distance(PlaceOf("Hand"), PlaceOf("Mochi")), 0, 1);
        // Nothing is picked here: the notification alone has to close the page, and the step must
        // still count as completed.
        NotificationCenter.Instance.Post(NT.OnShowAdsBreakPopup);
        game.WaitForPopup(null);
        Assert.True(Profile.IsTutorialCompleted(TutorialStepEnum.CharacterSelection));
        Assert.True(game.CanRun());

        Vector2 PlaceOf(string name) => RectTransform.Of(game.Test.FindUI(name)!).ScreenPosition;
    }

    /// <summary>With the mouse, Space is pressed before the pick; the gamepad picks with its jump button.</summary>
    [Theory]
    [InlineData(MenuDevice.Mouse)]
    [InlineData(MenuDevice.Gamepad)]
    public void No_jump_pressed_on_the_frozen_skin_page_is_made_when_the_game_goes_on(MenuDevice device)
    {
        using var game = new Playthrough(device);
        game.WaitForPopup(ScenePath.TutorialPopup);
        // The height is taken before any button is pressed, as the base for measuring a jump.
        var ground = Position.Y;
        if (device == MenuDevice.Mouse)
        {
            game.Press(Key.Space);
        }

        game.Choose("Pip");

        var highest = ground;
        // Sixty steps are one second. The height is looked at after each, because a jump could be
        // over by the last one.
        for (var frame = 0; frame < 60; frame++)
        {
            game.Test.Step();
            highest = MathF.Max(highest, Position.Y);
        }

        // The highest point starts at the ground, so the difference cannot be negative and only
        // the upper limit can fail.
        Assert.InRange(highest - ground, 0, 0.05f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tutorial_popup_opened_without_a_page_still_closes_and_gives_the_runner_back(bool afterRestart)
    {
        using var game = InTheFortress();
        if (afterRestart)
        {
            game.Restart();
            game.WaitForMode(ScenePath.ZududiZedavScene);
        }

        Manager.PopUp(ScenePath.TutorialPopup);
        game.WaitForPopup(ScenePath.TutorialPopup);
        game.Test.Run(1.5);
        if (afterRestart)
        {
            // Single also fails the test if the popup was opened twice.
            game.Test.App.Scenes.FindAll<TutorialPopup>().Single().OnClose();
        }
        else
        {
            game.Choose("Pip");
        }

        game.WaitForPopup(null);
        Assert.Equal(InputManager.InputMode.Gameplay, InputManager.Instance.ActiveInputMode);
        Assert.True(game.CanRun());
    }

    [Fact]
    public void The_mode_page_copies_the_first_card_and_ignores_its_first_second()
    {
        using var game = InTheFortress();
        game.Test.Click("HomeButton");

        // Click presses as soon as the card is uncovered and then steps three frames, so this
        // press falls within the page's first second and must complete nothing.
        game.Test.Click("FirstMode/Card");
        Assert.False(Profile.IsTutorialCompleted(TutorialStepEnum.ModeSelection));

        // After 90 more frames the first second is over, and the same click starts the mode.
        game.Test.Run(1.5);
        Assert.Equal(game.Test.TextOf("Reri Zerorur/Online"), game.Test.TextOf("FirstMode/Online"));
        game.Test.Click("FirstMode/Card");
        game.WaitForMode(ScenePath.GameScene);
    }

    [Fact]
    public void The_hint_for_moving_names_the_device_and_comes_back_to_an_idle_player()
    {
        using var game = InTheFortress(MenuDevice.Touch);
        Assert.True(game.Test.Shows("Drag on the left to run"));
        game.Input.Touchscreen.Tap(new Vector2(300, 400));
        game.Test.Run(14);
        Assert.Null(game.Test.FindUI("MoveHint"));

        // A gamepad button changes the device, so the hint that returns must name the stick and no
        // longer the drag.
        game.Test.Press(game.Pad.South);
        game.Test.Run(2);

        Assert.True(game.Test.Shows("Left stick to run"));
        // The hint was shown twice, yet the log holds one start and one finish.
        Assert.Equal(["tutorial_movement_start", "tutorial_movement_finish"], game.Test.EventNames("tutorial_mov"));
    }

    [Fact]
    public void A_recommendation_brings_its_own_arrow_and_drops_a_target_that_has_gone()
    {
        using var test = new TestApp();
        var scene = test.Spawn("""
            {
              "Canvas": {}, "IdleSceneRecommendUI": { "idleTimeToRecommend": 1, "showInstantly": true },
              "children": [{ "name": "Gone", "active": false }, { "name": "There" }],
            }
            """);
        var idle = IdleSceneRecommendUI.Instance;
        test.Step();

        idle.SetTarget(scene.Find("Gone"));
        // These 66 frames pass the one second of idling, at which the inactive target is dropped
        // instead of getting an arrow.
        test.Run(1.1);
        Assert.Null(idle.targetObject);

        idle.SetTarget(scene.Find("There"));
        // The wait counts anew for the second target: after 54 frames there is no arrow, and after
        // 12 more, 66 in all, there is.
        test.Run(0.9);
        Assert.Null(test.FindUI("Recommend_Arrow"));
        test.Run(0.2);
        Assert.NotNull(test.FindUI("There/Recommend_Arrow"));
    }

    [Fact]
    public void A_sign_between_two_checkpoints_can_be_read_at_those_two_also_after_coming_back()
    {
        using var game = AtHome();
        List<bool> shown = [];
        for (var checkpoint = 1; checkpoint <= 4; checkpoint++)
        {
            game.Choose("Reri Zerorur/Card");
            game.WaitForMode(ScenePath.GameScene);
            // A new visit must begin as the last one ended. Before the first there is none, and
            // LastOrDefault gives false, so the sign must be hidden.
            Assert.Equal(shown.LastOrDefault(), IsShown());
            game.RunTo(checkpoint);
            shown.Add(IsShown());
            game.GoHome();
        }

        // Entries stand for checkpoints 1 to 4, so the sign is readable at 2 and 3.
        Assert.Equal([false, true, true, false], shown);

        static bool IsShown() => StageManager.Instance!.Object.Find("Tip")!.GetComponent<WorldCanvas>()!.Enabled;
    }

    [Fact]
    public void A_pause_manager_stops_time_and_sound_and_announces_each_change_once()
    {
        using var test = new TestApp();
        test.Spawn("""{ "template": "Templates/Managers/Input" }""");
        List<object> changes = [];
        NotificationCenter.Instance.Add(NT.OnPauseChange, data => changes.Add(data["paused"]));

        PauseManager.Instance.Pause();
        PauseManager.Instance.Pause();
        Assert.Equal((true, true, 0), (PauseManager.IsPaused, AudioListener.Paused, test.App.Clock.TimeScale));
        // The key has to work while the time scale is 0, or the pause could not be left.
        test.Press(test.App.Get<InputSystem>().Keyboard[Key.Escape]);

        Assert.Equal((false, false, 1), (PauseManager.IsPaused, AudioListener.Paused, test.App.Clock.TimeScale));
        // Two calls of Pause give a single true, and the key adds the false.
        Assert.Equal([true, false], changes);
    }
}
