/*
 * Drives the runner by stick and jump over floors, slopes, stairs, walls and clutter, and checks
 * speed, height and footing. Most tests lay solids in a Playground, start the runner, set the
 * stick and assert on the Moments that Watch gives per frame. Where many layouts are tried in one
 * test, a new Playground is made for each, so that solids do not pile up. Expected places come
 * from the geometry and a body about 0.4 in radius and 1.6 tall.
 */
using Hopline.Engine.Characters;
using Hopline.Engine.Physics;

namespace Hopline.Game.Tests;

public sealed class WalkingTests : IDisposable
{
    private readonly Playground _ground = new();

    public void Dispose() => _ground.Dispose();

    [Fact]
    public void Reaches_full_speed_and_stops_in_the_authored_times()
    {
        _ground.Floor();
        var runner = _ground.Start();

        // This stick is 1.41 long, yet the speed must be 8 and no more: a diagonal gives no extra.
        _ground.Stick = new(1, 1);
        _ground.Test.Run(0.15);
        Assert.Equal(8, runner.Velocity.Length(), 0.01f);
        _ground.Stick = Vector2.Zero;
        _ground.Test.Run(0.1);

        Assert.Equal(0, runner.Velocity.Length(), 0.01f);
        // Having stopped, it must still face the way it ran, within 4 degrees.
        Assert.Equal(0, runner.Forward.AngleTo(new(1, 0, 1)), 4f);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0.6f, 0, 0)]
    [InlineData(0.6f, 37, 0)]
    [InlineData(0.6f, 37, 900)]
    public void Seams_in_floor_and_wall_cost_no_speed(float lean, float heading, float distanceFromOrigin)
    {
        var turn = Rotations.FromEuler(0, heading, 0);
        var origin = new Vector3(distanceFromOrigin, distanceFromOrigin / 10, distanceFromOrigin);
        // Thirty tiles of length 1 put a seam at every unit. The wall's face is 0.4 from the path,
        // just touching the body, and 3.5 s at speed 8 takes 28 units, which stays on the row.
        for (var i = 0; i < 30; i++)
        {
            _ground.Solid(origin + new Vector3(0, -0.5f, i).Rotated(turn), new(4, 1, 1), new(0, heading, 0));
            _ground.Solid(origin + new Vector3(0.9f, 2, i).Rotated(turn), new(1, 4, 1), new(0, heading, 0));
        }

        _ground.Start(origin);
        // The part of the stick that points along the wall. A lean of 0.6 leaves 0.8, so the
        // expected speed is 6.4 and the rest is pressed into the wall.
        var along = MathF.Sqrt(1 - lean * lean);
        var stick = new Vector3(lean, 0, along).Rotated(turn);
        _ground.Stick = new(stick.X, stick.Z);
        // Gets past the acceleration, so that what is watched next is steady running.
        _ground.Test.Run(0.5);

        var run = _ground.Watch(3);

        Assert.All(run, moment => Assert.True(moment.IsStanding));
        Assert.All(
            run.Zip(run.Skip(1), (from, to) => Vector3.Distance(from.Position, to.Position) * 60),
            speed => Assert.Equal(8 * along, speed, 0.08f * along));
    }

    [Theory]
    [InlineData(ColliderShape.Wedge)]
    [InlineData(ColliderShape.Box)]
    public void Walks_up_slopes_within_the_limit_and_slides_down_the_rest(ColliderShape shape)
    {
        for (var degrees = 5; degrees <= 85; degrees += 5)
        {
            // Without a new world per angle, the slopes already tried would still stand in the
            // way.
            using var ground = new Playground();
            ground.Floor();
            var uphill = Slope(ground, degrees, shape);
            var runner = ground.Start(new(0, 0, -2));
            ground.Stick = Vector2.UnitY;
            var run = ground.Watch(1);
            var climbed = runner.Position.Y;

            ground.Stick = Vector2.Zero;
            // Five units up the face, lifted by 0.2 and drawn back by 0.45, which is more than the
            // body's radius, so even a steep face does not hold it at the start.
            var perch = uphill * 5 + new Vector3(0, 0.2f, -0.45f);
            runner.Position = perch;
            runner.Velocity = Vector3.Zero;
            ground.Test.Run(2);

            Assert.All(run, moment => Assert.True(moment.IsStanding, $"airborne at {degrees}"));
            // The runner's own limit decides which angles must hold. On a walkable slope it
            // climbs, then drops straight down and rests without creeping, hence the exact
            // comparison of Z; on a steeper one it gains no height and slides to the floor.
            var isWalkable = degrees <= runner.SlopeLimit;
            // The angle is part of both sides only so that a failure names it.
            Assert.Equal((degrees, isWalkable), (degrees, climbed > 0.4f));
            Assert.Equal((degrees, isWalkable), (degrees, runner.Position.Z == perch.Z));
            Assert.Equal((degrees, isWalkable), (degrees, runner.Position.Y > 0.01f));
        }
    }

    [Fact]
    public void Jumping_at_a_steep_slope_does_not_climb_it()
    {
        _ground.Floor();
        Slope(_ground, 55, ColliderShape.Wedge);
        _ground.Start(new(0, 0, -2));
        _ground.Stick = Vector2.UnitY;

        var highest = 0f;
        for (var press = 0; press < 12; press++)
        {
            _ground.Hold("Jump");
            highest = Math.Max(highest, _ground.Watch(0.35).Max(moment => moment.Position.Y));
            // Let go for a frame, so that the next round counts as a new press.
            _ground.Release("Jump");
            _ground.Test.Step();
        }

        // The lower bound shows that it did jump; the upper one is about the height of a jump from
        // level ground, so the slope may add nothing.
        Assert.InRange(highest, 2, 2.25f);
    }

    [Fact]
    public void Stays_grounded_running_over_a_crest_and_down_forty_five_degrees()
    {
        _ground.Floor();
        // As long as it is high, the wedge falls at 45 degrees from the box's top at height 10 to
        // the floor at Z 0. The runner starts on the box and crosses the crest at Z 10.
        _ground.Solid(new(0, 5, 5), new(4, 10, 10), shape: ColliderShape.Wedge);
        _ground.Solid(new(0, 5, 12), new(4, 10, 4));
        var runner = _ground.Start(new(0, 10, 13));
        _ground.Movement.BaseSpeedLimit = 10;
        _ground.Stick = -Vector2.UnitY;

        Assert.All(_ground.Watch(2), moment => Assert.True(moment.IsStanding));
        Assert.Equal(0, runner.Position.Y, 0.001f);
    }

    [Theory]
    [InlineData(0.3f, 0.3f, 3)]
    [InlineData(0.3f, 1, 3)]
    [InlineData(0.45f, 1, 0)]
    public void Climbs_low_stairs_and_comes_down_without_leaving_the_ground(float rise, float tread, float reached)
    {
        _ground.Floor();
        for (var i = 1; i <= 10; i++)
        {
            // Each block stands on the floor and is i * rise high, with its front at 1 + i *
            // tread. Ten rises of 0.3 lead up to 3; a rise of 0.45 is too high to step on, so the
            // runner stays at 0.
            _ground.Solid(new(0, i * rise / 2, 20 + i * tread), new(4, i * rise, 38));
        }

        var runner = _ground.Start();
        _ground.Stick = Vector2.UnitY;
        var up = _ground.Watch(2);
        Assert.Equal(reached, runner.Position.Y, 0.001f);
        _ground.Stick = -Vector2.UnitY;
        var down = _ground.Watch(2.5);

        Assert.All([.. up, .. down], (Playground.Moment moment) => Assert.True(moment.IsStanding));
        Assert.Equal(0, runner.Position.Y, 0.001f);
    }

    [Fact]
    public void The_model_eases_onto_a_kerb_that_the_body_takes_at_once()
    {
        _ground.Floor();
        _ground.Solid(new(0, 0, 12), new(4, 0.6f, 20));
        var model = _ground.Start().GetComponentInChildren<CharacterGraphicsRoot>()!.Object;
        _ground.Stick = Vector2.UnitY;

        for (var frame = 0; frame < 144; frame++)
        {
            var before = model.Position.Y;
            _ground.Test.Step(1, 1.0 / 144);
            // At most 0.04 in a frame spreads the kerb's 0.3 over eight frames or more, and the
            // model may not dip on the way.
            Assert.InRange(model.Position.Y - before, -1e-4f, 0.04f);
        }

        Assert.Equal(0.3f, model.Position.Y, 1e-4f);
    }

    [Theory]
    [InlineData(60, ColliderShape.Box)]
    [InlineData(45, ColliderShape.Box)]
    [InlineData(15, ColliderShape.Box)]
    [InlineData(4, ColliderShape.Box)]
    [InlineData(20, ColliderShape.Cylinder)]
    public void Comes_to_rest_in_corners_and_funnels(float halfAngle, ColliderShape shape)
    {
        _ground.Floor();
        foreach (var side in (int[])[-1, 1])
        {
            var turn = Rotations.FromEuler(0, -side * halfAngle, 0);
            // The boxes' inner faces meet at Z 10 and open towards the runner. The cylinders, of
            // radius 2 and 2.2 off the middle, leave a gap of 0.4, half the body's width.
            var (center, size) = shape == ColliderShape.Box
                ? (new Vector3(0, 2, 10) + new Vector3(side * 0.5f, 0, -8).Rotated(turn), new Vector3(1, 4, 20))
                : (new Vector3(side * 2.2f, 2, 6), new Vector3(4));
            _ground.Solid(center, size, new(0, -side * halfAngle, 0), shape);
        }

        _ground.Start(new(0.2f, 0, 0));
        _ground.Stick = new(0.1f, 1);
        _ground.Test.Run(3);

        var rest = _ground.Watch(1);

        // The body stops where both sides touch it: at a half angle of 4 degrees about 0.4 / sin 4
        // = 5.7 before the corner, near Z 4.3; between the cylinders near Z 5.
        Assert.InRange(rest[0].Position.Z, 4, 10);
        // The stick is still pushed forward, so this shows that the body does not tremble between
        // the two sides.
        Assert.All(rest, moment => Assert.Equal(0, Vector3.Distance(rest[0].Position, moment.Position), 0.001f));
    }

    [Fact]
    public void A_ramp_under_a_low_roof_ends_where_the_head_meets_it()
    {
        _ground.Floor();
        Slope(_ground, 20, ColliderShape.Wedge);
        _ground.Solid(new(0, 3.1f, 0), new(4, 0.2f, 40));
        var runner = _ground.Start(new(0, 0, -2));
        _ground.Stick = Vector2.UnitY;

        // The roof's underside is at 3, and 3 - 1.6 leaves the feet at 1.4. The runner has to stop
        // there standing, neither pressed through the ramp nor lifted off it.
        Assert.All(_ground.Watch(3), moment => Assert.True(moment is { IsStanding: true, Position.Y: <= 1.401f }));
        Assert.Equal(1.4f, runner.Position.Y, 0.05f);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_thin_wall_stops_six_hundred_units_a_second(float height)
    {
        _ground.Floor();
        _ground.Solid(new(0, 5, 14), new(100, 10, 0.2f));
        var runner = _ground.Start(new(0, height, 0));

        // In a sixtieth of a second this covers 10 units, fifty times the wall's thickness, so
        // checking only the end of a move would miss the wall. The near face at 13.9 stops the
        // body at 13.5.
        runner.Velocity = new(0, 0, 600);
        _ground.Test.Step(5);

        Assert.Equal(13.5f, runner.Position.Z, 0.01f);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(30, 2)]
    public void Starting_inside_a_box_is_pushed_out(float width, float height)
    {
        _ground.Floor();
        _ground.Solid(new(0, height / 2, 0), new(width, height, width));

        var runner = _ground.Start(new(0.1f, 0, 0));
        _ground.Test.Run(0.5);

        var aside = Math.Max(Math.Abs(runner.Position.X), Math.Abs(runner.Position.Z));
        Assert.True(runner.IsStable);
        // Either way out will do: past a side, with room for the radius of 0.4, or on top of the
        // box.
        Assert.True(aside > width / 2 + 0.39f || runner.Position.Y > height - 0.01f, $"at {runner.Position}");
    }

    [Fact]
    public void Running_and_jumping_about_a_cluttered_room_never_leaves_it_or_leaps()
    {
        for (var seed = 0; seed < 20; seed++)
        {
            using var ground = new Playground();
            // The seed fixes both the room and the controls, so a failure that names it can be run
            // again.
            var random = new GameRandom(seed);
            Vector3 Scatter(float min, float max) =>
                new(random.Range(min, max), random.Range(min, max), random.Range(min, max));
            foreach (var axis in (Vector3[])[Axes.Right, Axes.Up, Axes.Forward])
            {
                // Along its own axis a wall is 0.2 thick (11 - 10.8) and 11 across the others. The
                // inner faces are at 5 and the outer at 5.2, the bound checked below.
                ground.Solid(axis * 5.1f, new Vector3(11) - axis * 10.8f);
                ground.Solid(axis * -5.1f, new Vector3(11) - axis * 10.8f);
            }

            for (var i = 0; i < 14; i++)
            {
                // Kept low so that the start at height 3 is free: a cube of 3 turned onto its
                // corner reaches 2.6 above its centre, so at most 1.6.
                var place = Scatter(-5, 5) with { Y = random.Range(-5f, -1) };
                ground.Solid(place, Scatter(0.3f, 3), Scatter(0, 360), (ColliderShape)(i % 5));
            }

            var last = ground.Start(new(0, 3, 0)).Position;
            for (var turn = 0; turn < 40; turn++)
            {
                ground.Stick = Scatter(-1, 1).AsVector2();
                (random.Value < 0.5f ? ground.Hold : (Action<string>)ground.Release)("Jump");
                foreach (var (position, _) in ground.Watch(0.4))
                {
                    Assert.True(Vector3.LessThanAll(Vector3.Abs(position), new(5.2f)), $"{seed}: out at {position}");
                    Assert.True(Vector3.Distance(last, position) < 0.85f, $"{seed}: leapt from {last} to {position}");
                    // Carried over from turn to turn, so that a leap at a change of controls is
                    // caught too.
                    last = position;
                }
            }
        }
    }

    /// <summary>A slope that rises along +Z from the origin. Gives the direction up its face.</summary>
    private static Vector3 Slope(Playground ground, float degrees, ColliderShape shape)
    {
        // A negative turn about X lifts the forward axis, so uphill is (0, sin, cos) of the angle.
        var tilt = Rotations.FromEuler(-degrees, 0, 0);
        var uphill = Axes.Forward.Rotated(tilt);
        if (shape == ColliderShape.Wedge)
        {
            // The wedge's height and depth are those of a face 30 long; centred halfway up, its
            // low edge lies at the origin.
            ground.Solid(uphill * 15, (uphill * 30) with { X = 4 }, shape: shape);
        }
        else
        {
            // The top face passes through the origin, and the box begins 1 unit before it, under
            // the floor, so there is no gap at the foot.
            ground.Solid(new Vector3(0, -0.5f, 14).Rotated(tilt), new(4, 1, 30), new(-degrees, 0, 0));
        }

        return uphill;
    }
}
