/*
 * Tests the bosses' states, weapons, deaths and shots without an arena. Spawn builds a floor with
 * one boss on it, and Fire and Shoot take a player's or a boss's shot from the pools. The player
 * stays at the origin unless a test moves it, so a boss's Z is its distance. The player's shots
 * share one settings object, whose target a test sets or clears and which therefore carries over
 * from one shot to the next within a test.
 */
using Hopline.Engine.Animation;
using Hopline.Engine.Graphics;
using static Hopline.Game.NPCStateController;

namespace Hopline.Game.Tests;

/// <summary>A boss on an open floor, a given way ahead of a player who stands at the origin.</summary>
public sealed class BossTests : IDisposable
{
    /// <summary>
    /// The test framework creates the class anew for each case, so no boss, shot or target is left
    /// over from another.
    /// </summary>
    private readonly ModeRun _game = new();

    private TestApp Run => _game.Run;

    private static ProjectileSettings PlayerShots => ArenaRun.Player.bullet!;

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The boss first settles at one distance and is then moved to another, as the outcome depends
    /// on both. Detection starts at 15, yet a boss that noticed the player at 14 still chases at 17
    /// and gives up by 19. One that starts at 16 stays idle. Below 8 it attacks, and from 7 out to
    /// 9 it goes back to chasing.
    /// </summary>
    [Theory]
    [InlineData(16, 16, NPCState.Idle)]
    [InlineData(14, 17, NPCState.Chase)]
    [InlineData(14, 19, NPCState.Idle)]
    [InlineData(14, 7, NPCState.Attack)]
    [InlineData(7, 9, NPCState.Chase)]
    public void Its_state_follows_the_distance_to_the_player(int first, int then, NPCState expected)
    {
        var boss = Spawn("Warden", first, """ "detectionRange": 15, "attackRange": 8 """);
        Run.Step(4);

        boss.Object.Position = new Vector3(0, 0, then);
        Run.Step(4);

        Assert.Equal(expected, boss.currentState);
    }

    [Fact]
    public void It_patrols_from_its_second_point_round_to_its_first_and_is_seen_to_move()
    {
        var boss = Spawn("Warden", 40, """ "patrolPoints": ["West", "East"] """);

        // The boss starts midway between West at -9 and East at 9. The wait ends on either side,
        // so the check after it tells which point came first.
        Run.RunUntil(() => MathF.Abs(boss.Object.Position.X) > 5);
        Assert.True(boss.Object.Position.X > 0);
        Run.RunUntil(() => boss.Object.Position.X < -5);
        Assert.Equal("Move", boss.animator!.CurrentState);
    }

    [Fact]
    public void The_mallet_is_deadly_only_during_a_swing_and_the_swing_ends()
    {
        var boss = Spawn("Warden", 9, """ "attackRange": 10, "attackCooldown": 3 """);
        var animator = boss.GetComponentInChildren<Animator>()!;
        Assert.False(boss.weapon!.Enabled);

        Run.RunUntil(() => boss.weapon.Enabled);
        // The looks fall 0.9 and 1.9 seconds after the weapon comes on: the first inside the
        // swing, the second after it and still within the cooldown of 3.
        Run.Run(0.9);
        Assert.Equal((true, "Attack"), (boss.weapon.Enabled, animator.CurrentState));
        Run.Run(1);
        Assert.Equal((false, "Idle"), (boss.weapon.Enabled, animator.CurrentState));
    }

    [Fact]
    public void A_volley_is_one_shot_from_each_fire_point_in_turn()
    {
        Spawn("Admiral", 13);
        Run.RunUntil(() => Run.App.Scenes.Find<RobotProjectile>() is not null);

        // Counts at about 0.1, 0.4 and 0.7 seconds after the first shot, so shots fired all at
        // once would fail the first count.
        foreach (var expected in (int[])[1, 2, 3])
        {
            Run.Run(0.1);
            Assert.Equal(expected, Run.App.Scenes.FindAll<RobotProjectile>().Count);
            Run.Run(0.2);
        }
    }

    [Fact]
    public void It_dies_once_fades_away_and_harms_nobody_meanwhile()
    {
        var boss = Spawn("Warden", 30);
        var deaths = 0;
        boss.OnDieEvent += () => deaths++;

        boss.TakeDamage(999999);
        // A blow to a dead boss must not raise the event a second time.
        boss.TakeDamage(10);
        Run.Run(0.75);
        // Puts the player one unit from the boss in the middle of the fade, where touching it
        // would show as a death.
        ArenaRun.Player.characterActor.Position = boss.Object.Position + Axes.Right;
        Run.Step(3);

        Assert.Equal((1, "Die", false), (deaths, boss.animator!.CurrentState, ArenaRun.Player.IsDie));
        Assert.InRange(boss.mesh.GetMaterial(1).GetFloat(Material.DitherProperty), 0.1f, 0.9f);
        Run.Run(0.8);
        Assert.False(boss.Object.IsActive);
    }

    [Fact]
    public void A_swing_ends_with_the_boss()
    {
        var boss = Spawn("Warden", 6, """ "attackRange": 8 """);
        Run.RunUntil(() => boss.weapon!.Enabled);

        boss.TakeDamage(boss.maxHealth);

        // No step runs in between, so TakeDamage itself has to switch the weapon off.
        Assert.False(boss.weapon!.Enabled);
    }

    [Fact]
    public void A_shot_that_touches_two_things_in_one_step_hits_and_returns_once()
    {
        PlayerShots.target = Spawn("Warden", 40, """ "maxHealth": 20 """);
        // Two colliders on one object lie in the same place, so the shot meets both in the same
        // step.
        Run.Spawn("""{ "tag": "Boss", "position": [0, 2, 10], "Collider": {}, "Collider#twin": {} }""");

        var shot = Fire(new Vector3(0, 2, 5));
        Run.RunUntil(() => !shot.Object.IsActive, seconds: 1);

        Assert.Single(Run.App.Scenes.FindAll<ParticleFlyweight>());
        // One hit takes 10 of the 20, so 9 more leave 1 and the last point kills. A double hit
        // would have killed already, and a miss would leave 10 at the end.
        PlayerShots.target.TakeDamage(9);
        Assert.NotEqual(NPCState.Dead, PlayerShots.target.currentState);
        PlayerShots.target.TakeDamage(1);
        Assert.Equal(NPCState.Dead, PlayerShots.target.currentState);
    }

    [Fact]
    public void A_shot_that_hit_a_wall_during_its_countdown_homes_and_times_out_when_used_again()
    {
        var boss = Spawn("Warden", 60, """ "maxHealth": 10 """);
        // The wall spans heights 5 to 35 at Z 5, straight ahead of the first shot, while the
        // second starts beyond it.
        Run.Spawn("""{ "position": [0, 20, 5], "Collider": { "size": [4, 30, 1] } }""");
        var shot = Fire(new Vector3(0, 20, 0), aimedAt: boss);
        PlayerShots.target = null;
        Run.RunUntil(() => !shot.Object.IsActive, seconds: 0.5);
        Assert.NotEqual(NPCState.Dead, boss.currentState);

        Assert.Same(shot, Fire(new Vector3(8, 2, 30), aimedAt: boss));
        // Moved after the shot was fired, so only a shot that homes can hit.
        boss.Object.Position += Axes.Right * 6;
        Run.RunUntil(() => boss.currentState == NPCState.Dead, seconds: 1.5);

        Assert.Same(shot, Fire(new Vector3(0, 200, 0), aimedAt: boss));
        PlayerShots.target = null;
        // Checks from 0.1 seconds before the delay to 0.1 after it: time left from the earlier
        // flights would end this one early or late.
        Run.Run(PlayerShots.despawnDelay - 0.1);
        Assert.True(shot.Object.IsActive);
        Run.Run(0.2);
        Assert.False(shot.Object.IsActive);
    }

    [Fact]
    public void Shots_taken_again_from_their_pools_count_down_to_their_return_without_garbage()
    {
        // Each shot counted down in a routine of its own, 1.1 KB for these five. Waking them again is the rest.
        const int MostBytes = 256;
        var boss = Spawn("Admiral", 60);
        PlayerShots.target = null;
        var high = new Vector3(0, 200, 0);
        // Three player's shots and two boss's shots, so both pools are used, 200 units up where
        // nothing is in the way.
        List<Flyweight> Volley() =>
        [
            Fire(high),
            Fire(high + Axes.Right),
            Fire(high - Axes.Right),
            Shoot(boss.bullet!, high),
            Shoot(boss.bullet!, high + Axes.Right),
        ];

        var (soonest, latest) = (boss.bullet!.despawnDelay, PlayerShots.despawnDelay);
        (soonest, latest) = (Math.Min(soonest, latest), Math.Max(soonest, latest));
        // Fills the pools; the wait then outlasts the longer delay, so that the measured volleys
        // find their shots returned.
        var first = Volley();
        Run.Run(latest + 0.2);
        Assert.All(first, shot => Assert.False(shot.Object.IsActive));

        // The least of three volleys, as the runtime now and then counts a few KB more in any frame.
        var least = long.MaxValue;
        List<Flyweight> again = [];
        for (var volley = 0; volley < 3; volley++)
        {
            if (volley > 0)
            {
                Run.Run(latest + 0.2);
            }

            // The wait for the shots' return lies outside the measured span, but the list that
            // Volley builds lies within it.
            var before = GC.GetAllocatedBytesForCurrentThread();
            again = Volley();
            Run.Step(3);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            // Compared as sets, because a pool may hand its shots out in another order.
            Assert.Equal(first.ToHashSet(), again.ToHashSet());
        }

        Assert.InRange(least, 0, MostBytes);
        Run.Run(soonest - 0.2);
        Assert.All(again, shot => Assert.True(shot.Object.IsActive));
        // The two waits add up to the longer delay plus 0.1 seconds, so even the slowest shots
        // must be back.
        Run.Run(latest - soonest + 0.3);
        Assert.All(again, shot => Assert.False(shot.Object.IsActive));
    }

    [Fact]
    public void Bullets_without_a_pool_hit_once_and_remove_themselves()
    {
        var boss = Spawn("Warden", 30, """ "maxHealth": 15 """);
        var bullets = Run.Spawn("""
            { "children": [
              { "template": "Templates/Bosses/PlayerShot", "position": [0, 2, 9],
                "Bullet": { "fx": "Templates/Effects/Coin" } },
              { "template": "Templates/Bosses/BossShot", "position": [0, 2, 30], "BulletBoss": {} } ] }
            """);
        Run.Step();

        bullets.GetComponentInChildren<Bullet>()!.SetTarget(boss);
        bullets.GetComponentInChildren<BulletBoss>()!.SetTarget(ArenaRun.Player.Object);
        Run.Run(1.5);

        Assert.True(ArenaRun.Player.IsDie);
        Assert.Empty(bullets.Children);
        Assert.NotEqual(NPCState.Dead, boss.currentState);
        // The bullet took 10 of the 15, so 5 more kill. After two hits the boss would be dead by
        // the check above, and after none it would survive this one.
        boss.TakeDamage(5);
        Assert.Equal(NPCState.Dead, boss.currentState);
    }

    /// <summary>
    /// Leaving out aimedAt keeps the target already set and does not clear it. The target is set
    /// before the shot is taken from the pool.
    /// </summary>
    private static Flyweight Fire(Vector3 from, NPCStateController? aimedAt = null)
    {
        PlayerShots.target = aimedAt ?? PlayerShots.target;
        var shot = FlyweightFactory.Spawn(PlayerShots);
        shot.Object.Position = from;
        return shot;
    }

    private static Flyweight Shoot(RobotProjectileSettings settings, Vector3 from)
    {
        var shot = (RobotProjectile)FlyweightFactory.Spawn(settings);
        shot.SetSpawn(from);
        return shot;
    }

    /// <summary>
    /// The settings are pasted as JSON members into the boss's component, so they need their own
    /// quotes and commas; an empty text adds none. West and East are there for patrolPoints to
    /// name.
    /// </summary>
    private NPCStateController Spawn(string boss, int distance, string settings = "") => Run.Spawn($$"""
        { "NavigationSurface": { "size": [200, 200] }, "children": [
          { "name": "West", "position": [-9, 0, 40] }, { "name": "East", "position": [9, 0, 40] },
          { "template": "Templates/Bosses/{{boss}}", "position": [0, 0, {{distance}}],
            "NPCStateController": { {{settings}} } } ] }
        """).GetComponentInChildren<NPCStateController>()!;
}
