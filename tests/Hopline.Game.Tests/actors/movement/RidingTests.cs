/*
 * Puts the runner on or in the way of moving solids and checks that it is carried, left behind or
 * pushed aside without passing through anything. Tweens move the solids at a constant pace, on the
 * physics or the game clock; Shuttle instead moves its own body step by step. The runner is
 * started before the motion, so it has settled when the solid sets off. Limits on its position
 * follow from a body about 0.4 in radius and 1.6 tall.
 */
using Hopline.Engine.Characters;
using Hopline.Engine.Physics;

namespace Hopline.Game.Tests;

public sealed class RidingTests : IDisposable
{
    private readonly Playground _ground = new();

    public void Dispose() => _ground.Dispose();

    [Theory]
    [InlineData("lift", TweenClock.Physics, 60)]
    [InlineData("lift", TweenClock.Physics, 144)]
    [InlineData("lift", TweenClock.Game, 30)]
    [InlineData("walkway", TweenClock.Physics, 144)]
    [InlineData("walkway", TweenClock.Game, 50)]
    [InlineData("turntable", TweenClock.Physics, 60)]
    [InlineData("turntable", TweenClock.Physics, 144)]
    public void A_rider_keeps_its_spot(string kind, TweenClock clock, int framesASecond)
    {
        var platform = new SceneObject("Platform") { Position = new(300, 40, -200) };
        // Sunk by half its thickness, the deck has its top at the platform's origin. Its radius is
        // 4, so the spot 3 from the centre lies on it.
        var deck = _ground.Solid(platform.Position - Axes.Up / 2, new(8, 1, 8), shape: ColliderShape.Cylinder);
        deck.SetParent(platform);
        var spot = new Vector3(3, 0, 0);
        var runner = _ground.Start(platform.ToWorld(spot));
        // All three motions last 20 s. The lift makes ten trips of 2 s at 10 units a second; the
        // turntable turns 180 degrees a second, which moves the spot at about 9.4.
        var motion = kind switch
        {
            "lift" => platform.MoveTo(platform.Position + new Vector3(0, 20, 0), 2).SetLoops(10, LoopType.Yoyo),
            "walkway" => platform.MoveTo(platform.Position + new Vector3(70, 0, 70), 20),
            _ => platform.LocalRotateToEuler(new(0, 3600, 0), 20),
        };
        motion.SetEase(Ease.Linear).SetClock(clock);

        // Runs 0.2 s past the end of the motion, so that platforms on the game clock can be
        // compared at rest.
        for (var frame = 0; frame < 20.2 * framesASecond; frame++)
        {
            _ground.Test.Step(1, 1.0 / framesASecond);
            Assert.True(runner.IsStable);

            // The two are drawn together at every moment when both move on physics steps.
            if (clock == TweenClock.Physics || !motion.IsActive && frame > 20.1 * framesASecond)
            {
                Assert.InRange(Vector3.Distance(platform.ToWorld(spot), runner.Object.Position), 0, 0.02f);
                Assert.InRange(runner.Object.Forward.AngleTo(platform.Forward), 0, 1);
            }
        }
    }

    [Fact]
    public void A_jump_on_a_walkway_comes_down_on_the_same_spot()
    {
        var walkway = _ground.Floor(2);
        var runner = _ground.Start();
        walkway.MoveTo(new(40, -0.5f, 0), 10).SetEase(Ease.Linear).SetClock(TweenClock.Physics);
        _ground.Test.Run(1);

        // The walkway moves at 4 units a second and reaches only 1 to either side. A jump that
        // lost this speed would come down nearly 5 units behind and miss it.
        _ground.Hold("Jump");
        var flight = _ground.Watch(1.2);

        Assert.Contains(flight, moment => moment.Position.Y > 2);
        Assert.True(runner.IsStable);
        Assert.Equal(walkway.Position.X, runner.Object.Position.X, 0.1f);
    }

    [Theory]
    [InlineData(12, 11.9f)]
    [InlineData(0.6f, 0.59f)]
    public void A_walkway_that_jumps_back_leaves_its_rider_behind(float length, float leastCarried)
    {
        var walkway = _ground.Floor(4);
        var runner = _ground.Start();
        walkway.AddComponent(new RigidBody { IsKinematic = true });
        walkway.AddComponent(new Shuttle(length));

        // The jump back comes after 2 s, so 0.1 s remains to see whether the rider went with it. A
        // jump of 12 takes the walkway from under the rider; one of 0.6 leaves it there, sliding
        // beneath the feet.
        _ground.Test.Run(2.1);

        Assert.InRange(runner.Position.X, leastCarried, length * 1.1f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(3)]
    [InlineData(25)]
    public void Squeezed_against_a_thin_wall_it_slips_out_on_its_own_side(float speed)
    {
        _ground.Floor();
        _ground.Solid(new(0, 3, 2.1f), new(40, 6, 0.2f));
        var press = _ground.Solid(new(0, 2, -2), new(3, 4, 2));
        var runner = _ground.Start(new(0.3f, 0, 0));
        // The press's front goes from Z -1 to Z 2, flush with the wall, so no room is left between
        // them.
        press.MoveTo(new(0, 2, 1), 3 / speed).SetEase(Ease.Linear).SetClock(TweenClock.Physics);

        var ordeal = _ground.Watch(3 / speed + 0.5);

        Assert.Contains(ordeal, moment => moment.Position.Z > 1.1f);
        // The wall's near face is at Z 2, which stops a body of radius 0.4 at 1.6.
        Assert.All(ordeal, moment => Assert.True(moment.Position is { Z: < 1.61f, Y: > -0.01f }));
        // It must end beside the press (1.5 + 0.4 = 1.9) or behind its back, which stops at Z 0 (0
        // - 0.4 = -0.4).
        Assert.True(Math.Abs(runner.Position.X) > 1.89f || runner.Position.Z < -0.39f, $"at {runner.Position}");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Squeezed_from_above_or_below_it_passes_neither_floor_nor_roof(bool isLift)
    {
        _ground.Floor();
        _ground.Solid(new(0, 4.1f, 0), new(40, 0.2f, 40));
        var mover = _ground.Solid(new(0, isLift ? 0.5f : 3.5f, 0), new(3, 1, 3));
        var runner = _ground.Start(new(0.3f, isLift ? 1 : 0, 0));
        mover.MoveTo(new(0, isLift ? 3.5f : 0.5f, 0), 2).SetEase(Ease.Linear).SetClock(TweenClock.Physics);

        // The roof's underside is at 4, so feet above 2.4 would put the head through it. The mover
        // closes the gap fully either way: its top ends at 4 or its bottom at 0.
        Assert.All(_ground.Watch(3), moment => Assert.InRange(moment.Position.Y, -0.01f, 2.41f));
        Assert.True(runner.IsStable);
    }

    /// <summary>Travels along X for two seconds, then is put back at once.</summary>
    private sealed class Shuttle(float length) : MovingPlatform
    {
        private int _steps;

        protected override void OnPhysicsStep()
        {
            // Counted up before use, so the first step goes to length / 120 and the last to the
            // full length.
            Body.MovePosition(Object.Position with { X = length * ++_steps / 120 });
            if (_steps == 120)
            {
                _steps = 0;
                Object.Position = Object.Position with { X = 0 };
            }
        }
    }
}
