/*
 * Plays the runner through whole modes and checks dying, respawning, boosters, ladders, the jet
 * pack, bots and breaking ground. ModeRun starts the game and gives access to its app, gamepad,
 * bots and saved progress; a test sets a stick or key, runs game time and reads the character's
 * body. Managers such as BuffManager and ScreenManager are reached through their static Instance,
 * so a test creates its ModeRun before using them. Many waits rest on one delay: a dead runner is
 * still lying there after 1.9 seconds and is back at its checkpoint by 2.5. TopSpeed and
 * JumpHeight measure the runner by playing, which itself takes game time.
 */
using Hopline.AudioSystem;
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.Cameras;
using Hopline.Engine.Characters;
using Hopline.Engine.Graphics;
using Hopline.Engine.Input;
using Hopline.Foundation;
using Hopline.Input;
using Hopline.Screens;
using Hopline.Services;
using Hopline.UI;

namespace Hopline.Game.Tests;

public sealed class PlayerTests
{
    /// <summary>
    /// Looked up afresh at each use, so it follows the current flow and is usable once a ModeRun
    /// exists.
    /// </summary>
    private static PlayerController Player => ModeRun.Flow.player;

    /// <summary>
    /// The limit is the time in the air before death, in seconds. Nitro stretches it by 1.4, from
    /// 1.6 to 2.24.
    /// </summary>
    [Theory]
    [InlineData(ModeType.ZududiZedav, false, 2.6)]
    [InlineData(ModeType.ReriZerorur, false, 1.6)]
    [InlineData(ModeType.ReriZerorur, true, 1.6 * 1.4)]
    public void A_fall_kills_after_the_modes_own_time_and_control_comes_back_at_the_checkpoint(
        ModeType mode, bool nitro, double limit)
    {
        using var game = new ModeRun();
        game.Enter((int)mode);
        if (nitro)
        {
            BuffManager.Instance.UseBuff(BuffTypeEnum.Nitro);
        }

        game.Run.Run(1);
        var clock = game.Run.App.Clock;

        // Steers sideways off the course. The fall is timed from the moment the ground is lost,
        // not from when the stick was pushed.
        game.Pad.LeftStick.Set(Vector2.UnitX);
        game.Run.RunUntil(() => !Player.characterActor.IsGrounded);
        var leftGround = clock.Time;
        game.Run.RunUntil(() => Player.IsDie);
        Assert.Equal(limit, clock.Time - leftGround, 0.05);
        Assert.Equal(InputManager.InputMode.UI, InputManager.Instance.ActiveInputMode);

        game.Pad.LeftStick.Set(Vector2.Zero);
        var diedAt = ModeRun.PlayerPosition;
        // Until the respawn the body stays near the place of death; 0.6 seconds later it stands at
        // the first checkpoint, the origin.
        game.Run.Run(1.9);
        Assert.InRange(Vector3.Distance(diedAt, ModeRun.PlayerPosition), 0, 3);
        game.Run.Run(0.6);
        Assert.Equal(0, ModeRun.PlayerPosition.Length(), 0.1);
        // Reaching the next checkpoint proves that the stick works again, as the input mode had
        // been UI since the death.
        game.RunForwardUntil(() => ModeRun.Saved == 1);
        Assert.Equal(["start_level_001", "start_level_002"], game.Run.EventNames("start_level").TakeLast(2));
    }

    [Fact]
    public void A_body_that_falls_dead_onto_a_checkpoint_and_its_coin_takes_neither()
    {
        using var game = new ModeRun("""{ "template": "Templates/Props/Coin", "position": [0, 0, 30] },""");
        // Puts the runner 20 above the next checkpoint, so that it dies in the air and its body
        // drops onto it.
        Player.characterActor.Position = new Vector3(0, 20, ModeRun.StretchLength);
        game.Run.Step();

        Player.OnDie();
        game.Run.Run(1.9);
        // Shows that the body did land, without which the zeros below would prove nothing. At 1.9
        // seconds the respawn has not moved it yet.
        Assert.Equal(0, ModeRun.PlayerPosition.Y, 0.1);
        Assert.Equal((0, 0), (ModeRun.Saved, UserInfo.Instance.Coin));

        game.Run.Run(0.5);
        // The living runner gets both from the same place, so the coin and the checkpoint were
        // there to be taken.
        game.RunForwardUntil(() => ModeRun.Saved == 1 && UserInfo.Instance.Coin > 0);
    }

    [Fact]
    public void A_respawn_reports_its_level_once_and_putting_back_a_dead_body_reports_nothing()
    {
        using var game = new ModeRun();
        game.RunForwardUntil(() => ModeRun.Saved == 1);
        var reported = game.Run.EventNames("start_level_").Count;

        Player.OnDie();
        game.Run.Step();
        // Puts the body back by hand while the runner is still dead. The proper respawn comes
        // later, within the 2.5 seconds that the two runs add up to, and is the one that reports.
        Player.ResetToCheckpoint(false);
        game.Run.Run(1);
        Assert.Equal(reported, game.Run.EventNames("start_level_").Count);

        game.Run.Run(1.5);
        Assert.Equal(["start_level_002"], game.Run.EventNames("start_level_").Skip(reported));
    }

    [Theory]
    [InlineData(ScenePath.SkipOfferPopup)]
    [InlineData(ScenePath.NoInternetPopup)]
    public void The_runner_obeys_only_while_it_is_alive_and_no_popup_holds_it(string popup)
    {
        using var game = new ModeRun();
        var screens = ScreenManager.Instance;
        var keyboard = game.Run.App.Get<InputSystem>().Keyboard;
        game.Run.Run(1);

        // It would find the connection sound, and close its popup.
        InternetWatchdog.Instance.Enabled = false;

        Player.OnDie();
        Await(() => screens.PopUp(popup));
        // Long enough for the respawn to happen under the open popup, which must go on holding the
        // runner.
        game.Run.Run(2.5);
        Assert.False(Obeys(), "Respawned under the popup.");

        Await(() => screens.PopUp(ScenePath.SettingPopup));
        // Closes the settings popup that was opened on top. The first popup is still there, so
        // closing one must not free the runner.
        Await(SettingPopup.Toggle);
        Assert.False(Obeys(), "A popup above it has closed.");

        // Two things hold the runner now, death and the popup. Closing the popup lifts one, and
        // the respawn, 2.5 seconds on, lifts the other.
        Player.OnDie();
        Await(() => screens.ClosePopUp(popup));
        Assert.False(Obeys(), "It has closed over a dead runner.");

        game.Run.Run(2.5);
        Assert.True(Obeys());

        void Await(Action change)
        {
            change();
            // One step lets the change begin before IsBusy is asked; otherwise the wait could end
            // before the popup has started to move.
            game.Run.Step();
            game.Run.RunUntil(() => !screens.IsBusy);
        }

        // Tries the controls for four steps and takes movement in whatever direction as obedience.
        // The key is released before returning, so that the next try starts clean.
        bool Obeys()
        {
            keyboard.Press(Key.W);
            keyboard.Tap(Key.Z);
            game.Run.Step(4);
            keyboard.Release(Key.W);
            return Player.characterActor.Velocity.Length() > 0.1f;
        }
    }

    [Fact]
    public void Nitro_makes_the_runner_faster_and_its_jumps_higher_until_it_ends()
    {
        using var game = new ModeRun();
        game.Enter((int)ModeType.ReriZerorur);
        var nitro = BuffManager.Instance.CurrentBuff!.Booster;
        // Measured before the booster runs, to serve as the yardstick both during it and after it.
        var (speed, height) = (TopSpeed(game), JumpHeight(game));

        BuffManager.Instance.UseBuff(BuffTypeEnum.Nitro);
        // The second use must not multiply the boost again: the speed is expected to be the plain
        // speed times BoostSpeed, once.
        BuffManager.Instance.UseBuff(BuffTypeEnum.Nitro);
        Assert.Equal(speed * nitro.BoostSpeed, TopSpeed(game), 0.1);
        Assert.Equal(height * nitro.BoostJumpHeight, JumpHeight(game), 0.1);

        // Some of the time has gone by in measuring, so a further full duration surely takes the
        // booster past its end.
        game.Run.Run(nitro.Duration);
        Assert.Equal(speed, TopSpeed(game), 0.1);
        Assert.Equal(height, JumpHeight(game), 0.1);
    }

    [Fact]
    public void Dying_on_a_ladder_lets_go_and_gives_the_camera_and_the_climbing_pace_back()
    {
        using var game = new ModeRun("""
            { "template": "Templates/Props/Block", "with": { "size": [6, 8, 2] }, "position": [0, 8, 15] },
            { "template": "Templates/Props/Ladder", "with": { "height": 8 }, "position": [0, 0, 14] },
            """);
        game.Enter((int)ModeType.ReriZerorur);
        var nitro = BuffManager.Instance.CurrentBuff!.Booster;
        var states = Player.characterActor.GetComponentInChildren<CharacterStateController>()!;
        var orbit = FreelookCamHandler.Instance.GetComponent<OrbitalFollow>()!;
        BuffManager.Instance.UseBuff(BuffTypeEnum.Nitro);

        // Running forward leads onto the ladder, and a height above 2 means that the runner is
        // well into the climb.
        game.RunForwardUntil(() => ModeRun.PlayerPosition.Y > 2);
        Assert.IsType<LadderClimbing>(states.CurrentState);
        Assert.Equal(nitro.BoostAnimationSpeed, states.Animator!.Speed);
        // On the ladder the camera trails with the handler's damping on the three axes alike.
        Assert.Equal(new Vector3(FreelookCamHandler.Instance.damping), orbit.PositionDamping);

        Player.OnDie();
        game.Run.Run(2.1);
        Assert.IsType<RunnerMovement>(states.CurrentState);
        Assert.False(Player.characterActor.IsKinematic);
        Assert.Equal(1, states.Animator!.Speed);
        // The damping eases back instead of dropping at once: 2.1 seconds after the death it is
        // still above zero, and two seconds later it has reached it.
        Assert.InRange(orbit.PositionDamping.X, 0.1f, 5);

        game.Run.Run(2);
        Assert.Equal(Vector3.Zero, orbit.PositionDamping);
        Assert.Equal(0, ModeRun.PlayerPosition.Length(), 0.1);
        Assert.True(Player.characterActor.IsStable);
    }

    [Fact]
    public void The_jump_boost_gives_a_second_jump_in_the_air_until_it_ends()
    {
        using var game = new ModeRun();
        // Three presses without the booster make the yardstick, so presses in the air are shown to
        // do nothing by themselves. With it the height doubles and does not triple, as the third
        // press is one too many.
        var single = JumpHeight(game, presses: 3);

        BuffManager.Instance.UseBuff(BuffTypeEnum.BoostJump);
        Assert.Equal(single * 2, JumpHeight(game, presses: 3), 0.3);

        game.Run.Run(BuffManager.Instance.CurrentBuff!.Booster.Duration);
        Assert.Equal(single, JumpHeight(game, presses: 3), 0.1);
    }

    [Fact]
    public void The_jet_pack_flies_only_while_its_booster_runs_and_spends_fuel_that_comes_back()
    {
        using var game = new ModeRun();
        game.Enter((int)ModeType.ReduderAvozeve);
        var keyboard = game.Run.App.Get<InputSystem>().Keyboard;
        var jetPack = BuffManager.Instance.CurrentBuff!;
        Assert.Equal(0, HeightAfterHoldingTheKey(), 0.1);

        BuffManager.Instance.UseBuff(BuffTypeEnum.JetPack);
        Assert.True(HeightAfterHoldingTheKey() > 4);
        // The key was held for one second, so one second's worth of DecMultiplier is missing from
        // the full amount.
        Assert.Equal(jetPack.Booster.TotalAmount - jetPack.Booster.DecMultiplier, jetPack.Amount, 0.1);

        // Runs the booster out. The tank must be full again by then, yet holding the key must no
        // longer lift the runner.
        game.Run.Run(jetPack.Booster.Duration);
        Assert.Equal(jetPack.Booster.TotalAmount, jetPack.Amount);
        Assert.Equal(0, HeightAfterHoldingTheKey(), 0.1);

        float HeightAfterHoldingTheKey()
        {
            keyboard.Press(Key.K);
            game.Run.Run(1);
            keyboard.Release(Key.K);
            // Read straight after the release, before another step, so the runner has not begun to
            // fall back.
            return ModeRun.PlayerPosition.Y;
        }
    }

    [Fact]
    public void A_bot_jumps_at_its_waypoint_comes_back_after_a_death_and_leaves_once_it_stands_still()
    {
        using var game = new ModeRun(
            """{ "template": "Templates/Props/Deadly", "position": [0, 0, 18.6] },""", bots: 1);
        var bot = Assert.Single(game.Bots);

        game.Run.RunUntil(() => bot.IsDie);
        // Set while the bot lies dead: it ran into the deadly block at 18.6 without a jump, and on
        // its next try it must jump at this waypoint.
        StageManager.Instance!.checkpoints[0].waypoints[0].aiAction = AIAction.Jump;
        game.Run.RunUntil(() => !bot.IsDie);
        Assert.Equal(2, bot.characterActor.Position.Z, 0.5);

        var furthest = 0f;
        // Notes how far the bot gets for as long as it exists; once IsAlive is false its body is
        // no longer read, and the last value stays. A second death or a position behind the start
        // ends the wait early and fails the check below.
        game.Run.RunUntil(() => !bot.IsAlive || (furthest = bot.characterActor.Position.Z) < 0 || bot.IsDie);
        Assert.False(bot.IsAlive);
        // Beyond the deadly block at 18.6, so the jump carried the bot over it.
        Assert.InRange(furthest, 19.3f, 21);
        Assert.False(Player.IsDie);
    }

    [Fact]
    public void A_running_bot_that_the_player_leaves_far_behind_goes_at_its_next_check()
    {
        using var game = new ModeRun(bots: 1);
        var bot = Assert.Single(game.Bots);
        game.Run.Run(0.5);
        // The bot is running, so standing still cannot be the reason why it goes.
        Assert.True(bot.characterActor.PlanarVelocity.Length() > 1);

        Player.characterActor.Position = bot.characterActor.Position + new Vector3(0, 100, 100);
        game.Run.Run(1.1);

        Assert.False(bot.IsAlive);
    }

    [Theory]
    [InlineData("GlassTile", Constants.SFX_Platform_Glass, 4)]
    [InlineData("FadingPlatform", Constants.SFX_Platform_Fade, 8)]
    public void Frail_ground_climbs_its_sounds_and_starts_again_but_a_bot_takes_it_in_silence(
        string prop, string sound, int sounds)
    {
        // Out of the stretch, so that nobody runs over them on the way, with a floor below to land on.
        var tiles = string.Join("", Enumerable.Range(0, sounds + 2).Select(i => FormattableString.Invariant(
            $$"""{ "name": "Tile_{{i}}", "template": "Templates/Props/{{prop}}", "position": [{{40 + i * 5}}, 0, 0] },""")));
        using var game = new ModeRun(
            tiles + """{ "template": "Templates/Props/Block", "with": { "size": [80, 1, 10] }, "position": [75, -3, 0] },""",
            bots: 1);
        var map = StageManager.Instance!.Object;
        var heard = new List<string>();

        StepOn(Assert.Single(game.Bots), "Tile_0");
        Assert.Empty(heard);

        for (var tile = 1; tile < sounds + 2; tile++)
        {
            StepOn(Player, $"Tile_{tile}");
        }

        // With four sounds the player's five tiles give 1, 2, 3, 4 and then 1 again. The bot's
        // tile must not have moved the count on, so the player starts at 1.
        Assert.Equal([.. Enumerable.Range(1, sounds).Select(number => sound + number), sound + 1], heard);

        void StepOn(PlayerController runner, string tile)
        {
            var ground = map.Find(tile)!;
            // Waits for the last tile's sounds to end, as they would be counted again for this
            // one.
            game.Run.RunUntil(() => !Playing().Any(), seconds: 5);
            runner.characterActor.Position = ground.Position + Axes.Up;
            // A sound lasts over many steps and is seen at each poll; the set counts it once per
            // tile.
            var started = new HashSet<string>();
            game.Run.RunUntil(
                () =>
                {
                    started.UnionWith(Playing());
                    // The tile counts as broken when its mesh is gone. The few steps after that
                    // catch a sound that starts only as it breaks.
                    return ground.GetComponentInChildren<MeshRenderer>() is null;
                },
                seconds: 3);
            game.Run.Step(3);
            started.UnionWith(Playing());
            heard.AddRange(started);
        }

        IEnumerable<string> Playing() => SoundManager.Instance.ActiveSoundEmitters
            .Select(emitter => emitter.Data?.name ?? "")
            .Where(name => name.StartsWith(sound, StringComparison.Ordinal));
    }

    private static float TopSpeed(ModeRun game)
    {
        game.Pad.LeftStick.Set(Vector2.UnitY);
        game.Run.Run(0.5);
        game.Pad.LeftStick.Set(Vector2.Zero);
        // The stick is back at zero, but no step has run since, so this is still the speed at full
        // push.
        return Player.characterActor.PlanarVelocity.Length();
    }

    /// <summary>Each further press comes at the top of the jump before.</summary>
    private static float JumpHeight(ModeRun game, int presses = 1)
    {
        var body = Player.characterActor;
        // Lets the body land and come to rest, since the result is its absolute height and assumes
        // ground at zero.
        game.Run.Run(2);
        var highest = 0f;
        for (var i = 0; i < presses; i++)
        {
            game.Pad.South.Press();
            game.Run.Step(2);
            // The rise is over once the vertical speed is no longer positive, which is the top of
            // the jump.
            game.Run.RunUntil(() => body.Velocity.Y <= 0);
            highest = Math.Max(highest, body.Position.Y);
            game.Pad.South.Release();
            // Gives the release time to be seen, so that the next press counts as a new one.
            game.Run.Step(2);
        }

        return highest;
    }
}
