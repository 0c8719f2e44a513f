/*
 * Walks a runner up to a ladder on a wall and checks how it gets on, climbs and leaves: by stick,
 * by the interact action, by a requested exit and under a bot. A Playground holds the world of a
 * test. The solids are laid before Start puts the runner among them, and Climbing can be read only
 * after Start. The tests then set the controls, advance time and compare positions and states.
 */
using Hopline.Engine.Characters;

namespace Hopline.Game.Tests;

public sealed class LadderTests : IDisposable
{
    private readonly Playground _ground = new();

    private LadderClimbing Climbing => _ground.Runner.GetComponentInChildren<LadderClimbing>()!;

    public void Dispose() => _ground.Dispose();

    [Theory]
    [InlineData(2, 0, 60)]
    [InlineData(4.4f, 0, 30)]
    [InlineData(9, 0, 144)]
    [InlineData(6, 4.6f, 60)]
    public void Is_entered_climbed_and_left_at_the_top_by_stick_alone(float height, float metAt, int framesASecond)
    {
        BuildWallWithLadder(height);
        // Starts 0.4 beside the ladder's middle and 1 unit before the wall. With metAt at 4.6 the
        // runner begins in mid-air and has to catch the ladder while falling.
        var runner = _ground.Start(new(0.4f, metAt, -1));
        List<string> heard = [];
        // Subscribed after Start, because States is found through the runner and the changes of
        // its settling must stay out of the list.
        _ground.States.StateChanged += (_, next) => heard.Add(next!.GetType().Name);
        Climbing.Entered += () => heard.Add("entered");
        Climbing.Exited += () => heard.Add("exited");

        _ground.Stick = Vector2.UnitY;
        var climb = _ground.Watch(4, 1.0 / framesASecond);

        Assert.Equal(["LadderClimbing", "entered", "exited", "RunnerMovement"], heard);
        Assert.All(climb, moment => Assert.InRange(moment.Position.Y, -0.001f, height + 0.001f));
        Assert.All(climb.Where(moment => moment.Position.Z > 0.6f), moment => Assert.True(moment.IsStanding));
        Assert.Equal(height, runner.Position.Y, 0.001f);
        Assert.True(runner.Position.Z > 2);
    }

    [Fact]
    public void There_is_no_climbing_down_but_a_requested_exit_lets_go()
    {
        BuildWallWithLadder(8);
        var runner = _ground.Start(new(0, 0, -1));
        _ground.Stick = Vector2.UnitY;
        _ground.Test.RunUntil(() => runner.Position.Y > 3);
        _ground.Stick = -Vector2.UnitY;
        _ground.Test.Run(0.5);

        // Half a second has passed for settling; from here the position may not change at all, as
        // the comparison has no tolerance.
        var hanging = runner.Position;
        Assert.All(_ground.Watch(1), moment => Assert.Equal(hanging, moment.Position));
        Climbing.ExitRequested = true;
        // Out of the ladder's reach and 0.55 up, so that it drops, lands and runs on with the
        // stick still held back.
        runner.Position = new(0, 0.55f, -20);
        _ground.Test.Run(1);

        Assert.True(runner.IsStable);
        Assert.Equal("Run", _ground.States.Animator!.CurrentState);
    }

    [Fact]
    public void With_the_interact_action_it_is_taken_and_let_go_by_a_press()
    {
        BuildWallWithLadder(8);
        _ground.Start(new(0, 0, -0.45f));
        Climbing.ExitRequested = Climbing.IsCurrent;
        Climbing.UseInteractAction = true;
        List<bool> climbing = [];

        // A press made at the end of one round is judged in the next: no press yet gives false,
        // the first press true, the second false.
        for (var press = 0; press < 3; press++)
        {
            _ground.Test.Run(0.5);
            _ground.Release("Interact");
            _ground.Test.Step();
            climbing.Add(Climbing.IsCurrent);
            _ground.Hold("Interact");
        }

        Assert.Equal([false, true, false], climbing);
    }

    [Theory]
    [InlineData(-1, true)]
    [InlineData(1, false)]
    public void The_angle_filter_refuses_the_foot_of_a_ladder_from_behind(float side, bool isEntered)
    {
        _ground.Floor();
        _ground.Test.Spawn("""{ "template": "Templates/Props/Ladder" }""");
        var runner = _ground.Start(new(0, 0, side * 2));
        Climbing.FilterByAngle = true;

        _ground.Stick = new(0, -side);
        _ground.Test.Run(0.6);

        Assert.Equal(isEntered, runner.IsKinematic);
    }

    [Fact]
    public void A_bot_climbs_a_ladder_that_faces_any_way()
    {
        // Turned by 180 degrees, the wall stretches towards -Z and its face looks at the bot,
        // which starts at Z 3.
        BuildWallWithLadder(4, heading: 180);
        var runner = _ground.Start(new(0, 0, 3), "Bot", new Southbound());

        _ground.Test.Run(3);

        Assert.Equal(4, runner.Position.Y, 0.001f);
    }

    private void BuildWallWithLadder(float height, float heading = 0)
    {
        _ground.Floor();
        // The wall's face lies at Z 0 (20 - 40 / 2) and its top at the given height. Invariant
        // formatting keeps 4.4 from becoming 4,4 under some cultures, which would break the JSON.
        _ground.Test.Spawn(FormattableString.Invariant($$"""
            { "rotation": {{heading}}, "children": [
              { "position": [0, {{height / 2}}, 20], "Collider": { "size": [6, {{height}}, 40] } },
              { "template": "Templates/Props/Ladder", "with": { "height": {{height}} } }] }
            """));
    }

    private sealed class Southbound : AIBehaviour
    {
        public override void UpdateBehaviour(float seconds) => SetMovementAction(-Axes.Forward);
    }
}
