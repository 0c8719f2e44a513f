using Hopline.Game.Tests.World;
using static Hopline.Game.NPCStateController;

namespace Hopline.Game.Tests.Actors;

public sealed class BossFightTests
{
    private const string Melee = "MeleeArena";
    private const string Ranged = "RangedArena";

    [Fact]
    public void BothBossesAreBeatenInTurnByKeepingOnTheMoveAndOnlyThenDoTheirGatesOpen()
    {
        using var game = new ArenaRun([Melee, Ranged]);
        for (var fight = 0; fight < 2; fight++)
        {
            var boss = ArenaRun.Boss;
            game.Health.Clear();
            game.EnterYard();

            game.BumpIntoGate();
            game.WinAndLeave();

            var hits = boss.maxHealth / 10;
            Assert.Equal(Enumerable.Range(0, hits + 1).Select(hit => (hits - hit) * 100f / hits), game.Health);
            game.Mode.Run.RunUntil(() => !boss.Object.IsActive, seconds: 2);
        }
    }

    [Theory]
    [InlineData(Melee)]
    [InlineData(Ranged)]
    public void ABossKillsAPlayerWhoStandsStillWhoComesBackInSafetyAndCanStillWin(string arena)
    {
        using var game = new ArenaRun([arena]);
        var run = game.Mode.Run;
        game.EnterYard();

        run.RunUntil(() => ArenaRun.Boss.currentState == NPCState.Attack);
        var warned = run.App.Clock.Time;
        run.RunUntil(() => ArenaRun.Player.IsDie);
        Assert.InRange(run.App.Clock.Time - warned, 0.65, 1.3);

        run.RunUntil(() => !ArenaRun.Player.IsDie);
        var health = game.Health[^1];
        var deadline = run.App.Clock.Time + 6;
        run.RunUntil(() => ArenaRun.Player.IsDie || run.App.Clock.Time > deadline);
        Assert.False(ArenaRun.Player.IsDie);
        Assert.Equal(health, game.Health[^1]);
        Assert.Equal(NPCState.Patrol, ArenaRun.Boss.currentState);

        game.EnterYard();
        game.WinAndLeave();
    }

    [Theory]
    [InlineData(Melee)]
    [InlineData(Ranged)]
    public void APlayerWhoHurriesBackGetsPastABossThatIsStillAtTheWayIn(string arena)
    {
        using var game = new ArenaRun([arena]);
        game.EnterYard();
        game.Mode.Run.RunUntil(() => ArenaRun.Player.IsDie);
        game.Mode.Run.RunUntil(() => !ArenaRun.Player.IsDie);

        game.EnterYard();
        game.WinAndLeave();

        Assert.Equal(1, ModeRun.Saved);
    }

    [Theory]
    [InlineData(Melee)]
    [InlineData(Ranged)]
    public void QuittingAfterTryingTheLockedGateStartsTheFightAfresh(string arena)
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
    public void TheGateOpensForAPlayerWhoIsStandingAtItAsTheBossDies()
    {
        using var game = new ArenaRun([Melee]);
        var gate = ArenaRun.Arena.Find("Portcullis")!;
        game.EnterYard();
        ArenaRun.Player.characterActor.Position = gate.Position - gate.Forward;
        game.Mode.Run.Step(3);

        ArenaRun.Boss.TakeDamage(ArenaRun.Boss.maxHealth);
        game.Mode.Run.Run(1);

        Assert.True(gate.LocalPosition.Y < -6);
    }

    [Fact]
    public void BotsInTheYardLeaveTheBossAsleepForThePlayer()
    {
        using var game = new ArenaRun([Melee], bots: 2);

        game.Mode.Run.RunUntil(() => game.Mode.Bots.Exists(bot => bot.Object.Position is { Y: < -2.9f, Z: > 28 }));
        Assert.False(ArenaRun.Boss.Object.IsActive);

        game.EnterYard();
        game.WinAndLeave();
    }

    [Fact]
    public void SkippingAFightKillsItsBossAndLeavesTheNextOneToBeFought()
    {
        using var game = new ArenaRun([Ranged, Melee]);
        var skipped = ArenaRun.Boss;
        game.EnterYard();
        game.FightUntil(() => game.Health[^1] < 90);

        ModeRun.Flow.SelectCheckpoint(1);
        game.Mode.Run.Step(3);

        Assert.Equal((NPCState.Dead, 0), (skipped.currentState, game.Health[^1]));
        game.EnterYard();
        game.WinAndLeave();
    }
}
