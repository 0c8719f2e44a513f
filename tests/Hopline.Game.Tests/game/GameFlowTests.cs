/*
 * Plays the game's flow from checkpoint to checkpoint and checks what is saved, shown, spawned and
 * reported on the way. ModeRun supplies a flat course with checkpoints 30 units apart along +Z,
 * numbered from 0 to Finish, and returns once the mode's play clock runs. Tests move on by holding
 * the stick forward, by placing the player, or by calling the flow directly, and then let frames
 * pass so that the effects can happen. Results are read from the saved profile, the live scene and
 * the names of reported events. Restart and Enter replace the scene, so objects of the map must be
 * looked up again after them.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.Graphics;
using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.Game.Tests;

public sealed class GameFlowTests
{
    /// <summary>
    /// Lies on the first stretch, before checkpoint 1 at 30. The trailing comma lets further props
    /// be appended directly.
    /// </summary>
    private const string Coin = """{ "template": "Templates/Props/Coin", "position": [0, 0, 6] },""";

    [Fact]
    public void A_run_is_resumed_at_its_checkpoint_with_its_coin_taken_and_its_gate_open()
    {
        using var game = new ModeRun(Coin + """
            { "template": "Templates/Props/SwitchGate", "with": { "switch": [0, 0, -8] }, "position": [0, 0, 20] },
            { "template": "Templates/Props/Spikes", "position": [0, 0, 40] },
            """);

        // Running forward meets the coin at 6, the gate at 20, checkpoint 1 at 30 and then the
        // spikes at 40, so the player dies with checkpoint 1 already saved.
        game.RunForwardUntil(() => ModeRun.Flow.player.IsDie);
        Assert.Equal(1, ModeRun.Saved);
        game.Run.Run(2.5);
        AssertAtCheckpoint(1);
        var playTime = ModeRun.Flow.GetPlayTime();

        game.Restart();

        AssertAtCheckpoint(1);
        // Fetched after the restart because the earlier map went with the earlier run. The hidden
        // face and the raised bars must therefore come from saved data.
        var map = StageManager.Instance!.Object;
        Assert.False(map.Find("Face")!.IsActive);
        Assert.True(map.Find("Bars")!.Position.Y > 4);
        Assert.Equal(DataManager.Instance.Config.coinRate, UserInfo.Instance.Coin);
        Assert.Equal(playTime, ModeRun.Flow.GetPlayTime(), 0.2f);
    }

    /// <summary>
    /// The last value tells whether the coin and the play time survive the restart. A finished save
    /// of 3 begins afresh and loses both, while -4 is merely raised to 0 and keeps them.
    /// </summary>
    [Theory]
    [InlineData(2, 2, true)]
    [InlineData(ModeRun.Finish, 0, false)]
    // Past the end of the map, though not of its mode: a map that was shortened since the save.
    [InlineData(ModeRun.Finish + 6, 0, false)]
    [InlineData(-4, 0, true)]
    public void A_saved_checkpoint_at_or_past_the_finish_starts_over_and_one_below_zero_is_the_start(
        int saved, int start, bool kept)
    {
        using var game = new ModeRun(Coin);
        game.RunForwardUntil(() => UserInfo.Instance.Coin > 0);
        // Written straight into the profile after the coin is taken, so that the restart has both
        // a doubtful checkpoint and some progress to keep or drop.
        UserInfo.Instance.CurrentLevel = saved;

        game.Restart();

        Assert.Equal(start, ModeRun.Saved);
        AssertAtCheckpoint(start);
        Assert.Equal(kept, !StageManager.Instance!.Object.Find("Face")!.IsActive);
        Assert.Equal(kept, ModeRun.Flow.GetPlayTime() > 0.5f);
    }

    [Fact]
    public void Only_a_checkpoint_of_the_map_can_be_selected()
    {
        using var game = new ModeRun();

        // The valid index goes first. If -1 or Finish + 1 had any effect, the saved checkpoint
        // would no longer be 2.
        Array.ForEach([2, -1, ModeRun.Finish + 1], ModeRun.Flow.SelectCheckpoint);
        game.Run.Step(3);

        Assert.Equal(2, ModeRun.Saved);
        AssertAtCheckpoint(2);
    }

    [Fact]
    public void The_finish_opens_the_win_popup_and_starts_no_further_level()
    {
        using var game = new ModeRun();

        game.RunForwardUntil(() => ScreenManager.Instance.IsCurrentPopup(ScenePath.WinPopup));

        // Reaching checkpoint n wins level n and starts level n + 1, and level 1 starts with the
        // mode. Checkpoint 3 is the finish, so a fourth start would be wrong.
        Assert.Equal(["win_level_001", "win_level_002", "win_level_003"], game.Run.EventNames("win_level_"));
        Assert.Equal(["start_level_001", "start_level_002", "start_level_003"], game.Run.EventNames("start_level_"));
    }

    [Fact]
    public void A_level_is_won_once_a_run_but_attributed_once_a_profile()
    {
        using var game = new ModeRun();
        game.RunForwardUntil(() => ModeRun.Saved == 1);
        // A save at the finish makes the next entry start over, which gives a second run in which
        // level 1 can be won again.
        UserInfo.Instance.CurrentLevel = ModeRun.Finish;
        game.Enter(Constants.PrisonId);

        ModeRun.Flow.SelectCheckpoint(0);
        game.RunForwardUntil(() => ModeRun.Saved == 1);
        ModeRun.Flow.SelectCheckpoint(2);
        game.Run.Run(1);

        // Each run wins level 1 once, and selecting checkpoint 2 adds no win. The completed event
        // stays single because it belongs to the profile, which both runs share.
        Assert.Equal(["win_level_001", "win_level_001"], game.Run.EventNames("win_level_"));
        Assert.Equal(["completed_level_1"], game.Run.EventNames("completed_level_"));
    }

    [Fact]
    public void Only_an_advert_watched_to_its_end_skips_a_checkpoint_and_the_last_skip_wins()
    {
        using var game = new ModeRun();
        ModeRun.Flow.SelectCheckpoint(ModeRun.Finish - 1);
        game.Run.Run(5);

        // Leaving early must not move the player even five seconds later, and it must not count as
        // a reward either: the event list at the end holds one entry for two requests.
        ModeRun.Flow.NextCheckpoint();
        game.Run.LeaveAdvert();
        game.Run.Run(5);
        AssertAtCheckpoint(ModeRun.Finish - 1);

        ModeRun.Flow.NextCheckpoint();
        game.Run.WatchAdvert();
        game.Run.Run(1);

        AssertAtCheckpoint(ModeRun.Finish);
        Assert.True(ScreenManager.Instance.IsCurrentPopup(ScenePath.WinPopup));
        Assert.Equal(["win_level_003"], game.Run.EventNames("win_level_"));
        Assert.Equal(["reward_ad_skip_level"], game.Run.EventNames("reward_ad_"));
    }

    [Fact]
    public void Bots_set_off_half_a_second_apart_and_the_last_to_leave_is_replaced_by_one()
    {
        using var game = new ModeRun(bots: 3);
        Assert.Equal(["Bot_0"], game.Bots.Select(bot => bot.Name));
        game.Run.Run(0.5);
        Assert.Equal(2, game.Bots.Count);
        game.Run.Run(1.5);
        Assert.Equal(["Bot_0", "Bot_1", "Bot_2"], game.Bots.Select(bot => bot.Name));

        // The delay counts from the moment the last bot is gone, so shortly before it ends there
        // is still none. The two seconds after that would be enough for several bots at
        // half-second gaps, so a single one proves that the group of three is not started again.
        game.Run.RunUntil(() => game.Bots.Count == 0);
        game.Run.Run(DataManager.Instance.Config.delaySpawnBot - 0.1);
        Assert.Empty(game.Bots);
        game.Run.Run(2);
        Assert.Single(game.Bots);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_bot_that_leaves_is_replaced_only_on_a_stretch_with_a_route(int routes, bool replaced)
    {
        // Only the first stretch starts with a bot, and only the first few have a route.
        using var game = new ModeRun(map: TestCourse.Of($$"""
            {
              "repeat": {{ModeRun.Finish + 1}}, "template": "Templates/Common/Checkpoint",
              "with": { "pad": false }, "position": [0, 0, "=i * {{ModeRun.StretchLength}}"],
              "CheckpointBehaviour": { "index": "$i", "botAmount": "=max(0, 1 - i)" },
              "children": [
                { "when": "=i < {{routes}}", "template": "Templates/Common/AIWaypoint", "position": [0, 0, 20] },
              ],
            },
            { "template": "Templates/Props/Block", "with": { "size": [20, 1, 120] }, "position": [0, 0, 45] },
            """));
        var first = Assert.Single(game.Bots);
        // Puts the player on checkpoint 1, whose own bot amount is 0. Any bot of level 1 must then
        // be a replacement, and that stretch has a waypoint with two routes but none with one.
        ModeRun.Flow.player.characterActor.Position = new Vector3(0, 0, ModeRun.StretchLength);
        game.Run.RunUntil(() => !first.IsAlive);

        // Collected over twenty seconds of frames, because a replacement may come and leave again
        // before the loop ends.
        var seen = false;
        for (var frame = 0; frame < 20 / TestApp.FrameSeconds; frame++)
        {
            game.Run.Step();
            seen |= game.Bots.Any(bot => bot.Level == 1);
        }

        Assert.Equal(1, ModeRun.Saved);
        Assert.Equal(replaced, seen);
    }

    [Fact]
    public void Two_checkpoints_reached_during_one_advert_break_each_have_their_effects_once()
    {
        // An interval of one second has run out after the two seconds below, so the first
        // checkpoint opens an advert break and the second is reached while it lasts.
        using var game = new ModeRun(bots: 2, services: settings => settings.Remote.Set("ads_interval", 1));
        var checkpoints = StageManager.Instance!.checkpoints;
        game.Run.Run(2);

        ModeRun.Flow.player.OnCompleted(checkpoints[1]);
        game.Run.Run(1);
        ModeRun.Flow.player.OnCompleted(checkpoints[2]);
        game.Run.WatchAdvert();
        game.Run.Run(2);

        // Two bots of level 2, not four, show that the stretch was started once. The event names
        // are sorted because their order is not what is tested.
        Assert.Equal(2, game.Bots.Count(bot => bot.Level == 2));
        Assert.Equal(["win_level_001", "win_level_002"], game.Run.EventNames("win_level_").Order());
        Assert.Equal(
            ["start_level_001", "start_level_002", "start_level_003"], game.Run.EventNames("start_level_").Order());
    }

    [Fact]
    public void A_checkpoint_leapt_to_counts_alone_and_one_behind_the_saved_one_does_nothing()
    {
        using var game = new ModeRun();
        var checkpoints = StageManager.Instance!.checkpoints;
        var (behind, reached) = (checkpoints[1].Object, checkpoints[2].Object);
        // Counted before anything is reached, since a checkpoint's effect shows as one more child.
        // Checkpoint 1 must gain none, and checkpoint 2 exactly one although it is reported again.
        var (behindParts, reachedParts) = (behind.Children.Count, reached.Children.Count);

        ModeRun.Flow.player.characterActor.Position = reached.Position;
        game.Run.Run(0.5);
        ModeRun.Flow.player.OnCompleted(checkpoints[1]);
        ModeRun.Flow.player.OnCompleted(checkpoints[2]);
        game.Run.Run(0.5);

        Assert.Equal(2, ModeRun.Saved);
        Assert.Equal((behindParts, reachedParts + 1), (behind.Children.Count, reached.Children.Count));
        Assert.Equal(["win_level_002"], game.Run.EventNames("win_level_"));
        Assert.Equal(["start_level_001", "start_level_003"], game.Run.EventNames("start_level_"));
        Assert.Equal(["completed_level_2"], game.Run.EventNames("completed_level_"));
    }

    [Fact]
    public void A_new_checkpoint_starts_its_own_bots_in_place_of_those_still_waiting()
    {
        using var game = new ModeRun(bots: 3);

        // Leaps to checkpoint 2 while two bots of the first stretch are still waiting. One bot of
        // level 0 is already out and stays, the waiting ones are dropped, and two seconds are
        // enough for all three of level 2.
        ModeRun.Flow.player.characterActor.Position = new Vector3(0, 0, 2 * ModeRun.StretchLength);
        game.Run.Run(2);

        Assert.Equal(2, ModeRun.Saved);
        Assert.Equal([0, 2, 2, 2], game.Bots.Select(bot => bot.Level));
    }

    [Fact]
    public void After_a_reset_in_the_middle_of_play_coins_and_checkpoints_can_be_taken_again()
    {
        using var game = new ModeRun(Coin);
        game.RunForwardUntil(() => ModeRun.Saved == 1);

        // The reset puts the coin and the checkpoints back but leaves the coins already earned, so
        // the second pass brings the total to twice the rate.
        ModeRun.Flow.Init(forceReset: true);
        game.Run.Run(1);
        AssertAtCheckpoint(0);
        game.RunForwardUntil(() => ModeRun.Saved > 0);

        Assert.Equal((1, 2 * DataManager.Instance.Config.coinRate), (ModeRun.Saved, UserInfo.Instance.Coin));
    }

    [Fact]
    public void A_reset_in_the_middle_of_play_keeps_the_bots_and_the_clock_running()
    {
        using var game = new ModeRun(bots: 1);
        ModeRun.Flow.SelectCheckpoint(1);
        game.Run.Run(2);
        AssertAtCheckpoint(1);
        var (bot, playTime) = (Assert.Single(game.Bots), ModeRun.Flow.GetPlayTime());

        ModeRun.Flow.Init(forceReset: true);
        game.Run.Run(1);
        // Called before the comparison so that the profile's play time can be held against the
        // live clock. That clock has gained just the one second since the reset.
        DataPersistenceManager.Instance.OnPauseApp();

        AssertAtCheckpoint(0);
        Assert.Contains(bot, game.Bots);
        Assert.Equal(playTime + 1, ModeRun.Flow.GetPlayTime(), 0.1f);
        Assert.Equal(ModeRun.Flow.GetPlayTime(), UserInfo.Instance.GetPlayTimeByGameMode(Constants.PrisonId), 0.1f);
    }

    [Fact]
    public void The_camera_looks_down_a_turned_stretch_from_the_first_picture_and_after_a_respawn()
    {
        // The checkpoints lie along +X and are turned by 90 degrees. The map puts no floor between
        // them, so running forward ends in a death and a respawn.
        using var game = new ModeRun(map: TestCourse.Of("""
            {
              "repeat": 2, "template": "Templates/Common/Checkpoint",
              "position": ["=i * 40", 0, 0], "rotation": 90,
            },
            """));
        AssertLooksAlongX();

        game.RunForwardUntil(() => ModeRun.Flow.player.IsDie);
        game.Run.RunUntil(() => !ModeRun.Flow.player.IsDie);
        game.Run.Step();
        AssertLooksAlongX();

        // A quarter turn takes forward from +Z to +X and the right side from +X to -Z, hence -1.
        static void AssertLooksAlongX() => Assert.Equal(-1, Camera.Main!.Object.Right.Z, 0.001);
    }

    [Fact]
    public void Nothing_of_a_mode_outlives_it()
    {
        const string Trap = """
            { "template": "Templates/Props/BallSpawner", "with": { "start": [-8, 0, -20] }, "position": [8, 0, 20] },
            { "template": "Templates/Props/MovingPlatform", "position": [0, 9, 20] },
            """;
        using var game = new ModeRun(Trap, bots: 2);
        game.Run.Run(1);
        var app = game.Run.App;
        // Both bots are out after a second, which leaves two for balls and timers together. The
        // count guards the later check, which would pass on an empty list.
        List<Component> old = [.. app.Scenes.FindAll<Ball>(), .. game.Bots, .. app.Scenes.FindAll<Foundation.Timer>()];
        Assert.Equal(4, old.Count);

        game.Enter((int)ModeType.ReriZerorur);

        Assert.DoesNotContain(old, component => component.IsAlive);
        Assert.Single(app.Scenes.FindAll<GameManager>(includeInactive: true));
        Assert.True(ScreenManager.Instance.IsCurrentScreen(ScenePath.GameScene));
    }

    [Fact]
    public void Only_the_races_first_checkpoint_opens_the_skin_shop()
    {
        using var game = new ModeRun();
        // The other mode has to come first: once the race has set the flag, this check could no
        // longer tell the two modes apart.
        game.RunForwardUntil(() => ModeRun.Saved == 1);
        Assert.False(UserInfo.Instance.EnableSkinShop);

        game.Enter((int)ModeType.ReriZerorur);
        game.RunForwardUntil(() => ModeRun.Saved == 1);

        Assert.True(UserInfo.Instance.EnableSkinShop);
    }

    [Theory]
    [InlineData(ModeType.ZududiZedav)]
    [InlineData(ModeType.ReriZerorur)]
    [InlineData(ModeType.ReduderAvozeve)]
    public void Every_shipped_map_is_numbered_in_order_and_its_nodes_have_ids_of_their_own(ModeType type)
    {
        using var world = new Sandbox();
        var mode = DataManager.Instance.GetGameMode((int)type)!;
        // The scene is made inactive, so the test builds and updates the map itself, and the
        // search for nodes below has to include inactive ones.
        var scene = world.Run.App.Content.Load<Template>($"Scenes/{mode.SceneName}").InstantiateInactive();
        var map = scene.GetComponentInChildren<StageManager>()!;

        map.GenerateMap();
        map.UpdateMap(0, mode);

        Assert.True(map.checkpoints.Count > 1);
        Assert.Equal(Enumerable.Range(0, map.checkpoints.Count), map.checkpoints.Select(entry => entry.index));
        var nodes = scene.GetComponentsInChildren<InteractionTriggerHandler>(includeInactive: true);
        Assert.Distinct(nodes.Select(node => node.ID));
    }

    /// <summary>
    /// Holds for the standard course, where index 2 means z = 60. The 0.6 leaves room for the
    /// player's height and for settling on the floor.
    /// </summary>
    private static void AssertAtCheckpoint(int index) => Assert.InRange(
        Vector3.Distance(new Vector3(0, 0, index * ModeRun.StretchLength), ModeRun.PlayerPosition), 0, 0.6f);
}
