/*
 * Plays whole boss fights through ArenaRun, from the drop into the yard to the checkpoint behind
 * the gate. ArenaRun's own moves fail the test if the player dies, so a test that expects a death
 * waits with the app's RunUntil instead and lets go of the sticks. ArenaRun.Arena and
 * ArenaRun.Boss are looked up by the saved checkpoint on each use: they move on to the next arena
 * once a fight is left, and a boss needed after that must be kept in a local.
 */
using static Hopline.Game.NPCStateController;

namespace Hopline.Game.Tests;

public sealed class BossFightTests
{
    private const string Melee = "MeleeArena";
    private const string Ranged = "RangedArena";

    [Fact]
    public void Both_bosses_are_beaten_in_turn_by_keeping_on_the_move_and_only_then_do_their_gates_open()
    {
        using var game = new ArenaRun([Melee, Ranged]);
        for (var fight = 0; fight < 2; fight++)
        {
            var boss = ArenaRun.Boss;
            // Emptied before the yard is entered, so that the list holds this fight's reports
            // alone, the opening 100 included.
            game.Health.Clear();
            game.EnterYard();

            game.BumpIntoGate();
            game.WinAndLeave();

            // A hit takes 10 health and the HUD is told percentages. A boss with 50 health would
            // take 5 hits and report 100, 80, 60, 40, 20, 0.
            var hits = boss.maxHealth / 10;
            Assert.Equal(Enumerable.Range(0, hits + 1).Select(hit => (hits - hit) * 100f / hits), game.Health);
            game.Mode.Run.RunUntil(() => !boss.Object.IsActive, seconds: 2);
        }
    }

    [Theory]
    [InlineData(Melee)]
    [InlineData(Ranged)]
    public void A_boss_kills_a_player_who_stands_still_who_comes_back_in_safety_and_can_still_win(string arena)
    {
        // With a single name the first and last entries are the same, so both arenas of the course
        // get this boss.
        using var game = new ArenaRun([arena]);
        var run = game.Mode.Run;
        game.EnterYard();

        run.RunUntil(() => ArenaRun.Boss.currentState == NPCState.Attack);
        var warned = run.App.Clock.Time;
        run.RunUntil(() => ArenaRun.Player.IsDie);
        // The time from the start of the attack to the death is the player's chance to dodge,
        // hence a lower bound as well as an upper one.
        Assert.InRange(run.App.Clock.Time - warned, 0.65, 1.3);

        run.RunUntil(() => !ArenaRun.Player.IsDie);
        var health = game.Health[^1];
        // For six seconds after the comeback nothing may happen: no second death, no change in the
        // boss's health, and the boss back on patrol.
        var deadline = run.App.Clock.Time + 6;
        run.RunUntil(() => ArenaRun.Player.IsDie || run.App.Clock.Time > deadline);
        Assert.False(ArenaRun.Player.IsDie);
        Assert.Equal(health, game.Health[^1]);
        Assert.Equal(NPCState.Patrol, ArenaRun.Boss.currentState);

        game.EnterYard();
        game.BumpIntoGate();
        game.WinAndLeave();
    }

    [Theory]
    [InlineData(Melee)]
    [InlineData(Ranged)]
    public void A_player_who_hurries_back_gets_past_a_boss_that_is_still_at_the_way_in(string arena)
    {
        using var game = new ArenaRun([arena]);
        game.EnterYard();
        game.Mode.Run.RunUntil(() => ArenaRun.Player.IsDie);
        game.Mode.Run.RunUntil(() => !ArenaRun.Player.IsDie);

        // No pause after the comeback, unlike the test above, so the boss has had no time to walk
        // off.
        game.EnterYard();
        game.WinAndLeave();

        Assert.Equal(1, ModeRun.Saved);
    }

    [Theory]
    [InlineData(Melee)]
    [InlineData(Ranged)]
    public void Quitting_after_trying_the_locked_gate_starts_the_fight_afresh(string arena)
    {
        using var game = new ArenaRun([arena]);
        game.EnterYard();
        game.BumpIntoGate();

        game.Mode.Restart();

        Assert.False(ArenaRun.Boss.Object.IsActive);
        game.EnterYard();
        game.BumpIntoGate();
        game.WinAndLeave();
    }

    [Fact]
    public void The_gate_opens_for_a_player_who_is_standing_at_it_as_the_boss_dies()
    {
        using var game = new ArenaRun([Melee]);
        var gate = ArenaRun.Arena.Find("Portcullis")!;
        game.EnterYard();
        // One unit short of the gate along its forward axis; the steps that follow put the player
        // there before the boss dies.
        ArenaRun.Player.characterActor.Position = gate.Position - gate.Forward;
        game.Mode.Run.Step(3);

        ArenaRun.Boss.TakeDamage(ArenaRun.Boss.maxHealth);
        game.Mode.Run.Run(1);

        // A closed gate has a local position of zero, so it opens by sinking.
        Assert.True(gate.LocalPosition.Y < -6);
    }

    [Fact]
    public void Bots_in_the_yard_leave_the_boss_asleep_for_the_player()
    {
        using var game = new ArenaRun([Melee], bots: 2);

        // The first arena is at the world's origin and its yard floor at -3, so this bot has
        // landed well inside.
        game.Mode.Run.RunUntil(() => game.Mode.Bots.Exists(bot => bot.Object.Position is { Y: < -2.9f, Z: > 28 }));
        Assert.False(ArenaRun.Boss.Object.IsActive);

        game.EnterYard();
        game.WinAndLeave();
    }

    [Fact]
    public void Skipping_a_fight_kills_its_boss_and_leaves_the_next_one_to_be_fought()
    {
        using var game = new ArenaRun([Ranged, Melee]);
        var skipped = ArenaRun.Boss;
        game.EnterYard();
        // Waits for the first hit, so that the fight is skipped half fought.
        game.FightUntil(() => game.Health[^1] < 90);

        ModeRun.Flow.SelectCheckpoint(1);
        game.Mode.Run.Step(3);

        Assert.Equal((NPCState.Dead, 0), (skipped.currentState, game.Health[^1]));
        game.EnterYard();
        game.WinAndLeave();
    }
}
