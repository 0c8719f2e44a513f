/*
 * Tests jumping, wind and the jet pack on floors and blocks that Playground builds. A test lays
 * out its solids, calls Start to get the runner, then works the stick and keys while the game's
 * clock is run by hand. Results are read from the runner itself, from the moments that Watch
 * records, or from the movement's events. Heights can be compared directly, as the floor's top is
 * at zero.
 */
using Hopline.Engine.Characters;

namespace Hopline.Game.Tests;

public sealed class JumpingTests : IDisposable
{
    private readonly Playground _ground = new();

    public void Dispose() => _ground.Dispose();

    [Theory]
    [InlineData(30, 2.2f, 0.42f)]
    [InlineData(60, 2.2f, 0.42f)]
    [InlineData(144, 2.2f, 0.42f)]
    [InlineData(60, 5, 0.6f)]
    public void A_held_jump_reaches_the_apex_at_any_frame_rate(int framesASecond, float height, float duration)
    {
        _ground.Floor();
        _ground.Start();
        _ground.Movement.JumpApexHeight = height;
        _ground.Movement.JumpApexDuration = duration;

        _ground.Hold("Jump");
        var flight = _ground.Watch(2, 1.0 / framesASecond);

        Assert.Equal(height, flight.Max(moment => moment.Position.Y), height * 0.02f);
        // Rise and fall take the same time, so 0.42 gives 0.84 seconds in the air, about 50 frames
        // at 60 a second. The margin of 0.04 leaves room for one frame at 30. Jumping again while
        // the key stays down would exceed it.
        Assert.Equal(2 * duration, flight.Count(moment => !moment.IsStanding) / (float)framesASecond, 0.04f);
    }

    [Theory]
    [InlineData(0.02, 1.1f, 1.4f)]
    [InlineData(0.2, 1.6f, 1.9f)]
    [InlineData(0.33, 2.19f, 2.21f)]
    public void Letting_go_early_gives_a_lower_jump(double heldFor, float least, float most)
    {
        _ground.Floor();
        _ground.Start();

        _ground.Hold("Jump");
        _ground.Test.Run(heldFor);
        _ground.Release("Jump");

        // Watching begins at the release, so the peak has to come after it. Held for 0.02 seconds
        // the jump peaks between 1.1 and 1.4, for 0.2 between 1.6 and 1.9; at 0.33 it comes within
        // a hundredth of 2.2.
        Assert.InRange(_ground.Watch(1).Max(moment => moment.Position.Y), least, most);
    }

    [Theory]
    [InlineData(0.1, true)]
    [InlineData(0.15, false)]
    public void A_jump_just_after_a_ledge_still_counts(double late, bool jumps)
    {
        _ground.Floor(4);
        var runner = _ground.Start();
        _ground.Stick = Vector2.UnitY;
        // The small allowance keeps rounding in the summed frame times from costing one more
        // frame, which could push the 0.1 case past the limit.
        _ground.Test.RunUntil(() => runner.NotGroundedTime >= late - 0.001);

        _ground.Hold("Jump");
        _ground.Test.Step();

        // A runner who has left the ledge is falling, so upward speed can only come from the jump.
        Assert.Equal(jumps, runner.Velocity.Y > 0);
    }

    [Fact]
    public void Air_jumps_granted_in_mid_air_arrive_with_the_next_landing()
    {
        _ground.Floor();
        var runner = _ground.Start();
        List<string> heard = [];
        _ground.Movement.GroundJumpPerformed += _ => heard.Add("ground");
        _ground.Movement.AirJumpPerformed += left => heard.Add($"air {left}");
        _ground.Movement.JumpPerformed += () => heard.Add("jump");

        Tap();
        // Granted in flight, so the next tap does nothing. After landing, four taps give one
        // ground jump and two air jumps, counting down 1 and 0, and the fourth is ignored.
        _ground.Movement.ExtraAirJumps = 2;
        Tap();
        _ground.Test.RunUntil(() => runner.IsGrounded);
        Tap(times: 4);

        Assert.Equal(["ground", "jump", "ground", "jump", "air 1", "jump", "air 0", "jump"], heard);
    }

    [Theory]
    [InlineData(2.5f, true)]
    [InlineData(2.6f, false)]
    public void A_ledge_a_step_above_the_apex_is_just_reached(float height, bool isReached)
    {
        _ground.Floor();
        // Centred at half its height, so its top is at the given height; its near face is at Z 1.
        // A runner who misses the ledge ends on the floor at 0.
        _ground.Solid(new(0, height / 2, 21), new(4, height, 40));
        var runner = _ground.Start();

        _ground.Stick = Vector2.UnitY;
        _ground.Hold("Jump");
        _ground.Test.Run(1.5);

        Assert.Equal(isReached ? height : 0, runner.Position.Y, 0.001f);
    }

    [Fact]
    public void A_wind_carries_the_runner_and_an_updraught_lifts_it()
    {
        _ground.Floor();
        var runner = _ground.Start();

        runner.ExternalForce = new(5, 0, 0);
        _ground.Stick = Vector2.UnitY;
        _ground.Test.Run(0.5);
        // The force appears as plain speed on top of the run's 8 and does not build up over the
        // half second. Once replaced, its sideways part is gone.
        Assert.Equal(new Vector3(5, 0, 8), runner.Velocity);
        runner.ExternalForce = new(0, 6, 0);
        _ground.Test.Run(0.5);

        Assert.Equal(new Vector3(0, 6, 8), runner.Velocity);
    }

    [Fact]
    public void The_jet_pack_flies_while_held_and_stops_at_a_roof()
    {
        _ground.Floor();
        _ground.Solid(new(0, 7, 0), new(20, 2, 20));
        var runner = _ground.Start();
        List<Type?> states = [];
        _ground.States.StateChanged += (_, next) => states.Add(next?.GetType());

        _ground.Hold("Jet Pack");
        _ground.Test.Run(2);
        // The roof is centred at 7 and 2 thick, so its underside is at 6 and the runner's feet
        // hang one body height below.
        Assert.Equal(6 - runner.Height, runner.Position.Y, 0.01f);
        _ground.Release("Jet Pack");
        _ground.Test.Run(1);

        Assert.True(runner.IsStable);
        Assert.Equal([typeof(JetPack), typeof(RunnerMovement)], states);
    }

    [Fact]
    public void Running_and_jumping_allocate_nothing()
    {
        var floor = _ground.Floor();
        // Keeps the floor turning, so that riding a moving ground is measured too.
        floor.LocalRotateToEuler(new(0, 360, 0), 30).SetClock(TweenClock.Physics);
        _ground.Solid(new(0, 2, 0), new(3, 4, 3));
        _ground.Start(new(0, 0, -3));
        long Lap()
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var turn = 0; turn < 4; turn++)
            {
                // The stick alternates between full forward and a slow retreat, which takes the
                // runner against the block again and again.
                _ground.Stick = new(0, turn % 2 == 0 ? 1 : -0.2f);
                Tap();
                _ground.Test.Run(0.8);
            }

            return GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A first lap whose count is dropped, so that one-time allocations do not reach the
        // measured laps.
        Lap();

        // A frame that allocates does so on every lap; the runtime, busy beside other tests, may allocate once.
        Assert.Equal(0, Enumerable.Range(0, 3).Min(_ => Lap()));
    }

    /// <summary>
    /// Takes 0.2 seconds a tap. The pause after the release makes the next hold a new press, and
    /// four taps fit into one flight with air jumps.
    /// </summary>
    private void Tap(int times = 1)
    {
        for (var i = 0; i < times; i++)
        {
            _ground.Hold("Jump");
            _ground.Test.Run(0.1);
            _ground.Release("Jump");
            _ground.Test.Run(0.1);
        }
    }
}
