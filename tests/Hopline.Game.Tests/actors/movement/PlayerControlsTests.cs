/*
 * Presses keys on a simulated keyboard and checks what the runner does with them, from the action
 * asset through the input mode to its movement. The constructor spawns the runner, a floor with
 * its top at 0 and the input manager, then selects gameplay mode, so a test begins with keys that
 * reach the runner. Time passes only through Step and Run.
 */
using Hopline.Engine.Characters;
using Hopline.Engine.Input;
using Hopline.Input;

namespace Hopline.Game.Tests;

/// <summary>The runner under real keys, through the shipped input actions.</summary>
public sealed class PlayerControlsTests : IDisposable
{
    private readonly TestApp _game = new();
    private readonly CharacterActor _runner;

    public PlayerControlsTests()
    {
        _runner = _game.Spawn("""
            { "template": "Templates/Characters/Runner", "tag": "Player",
              "InputSystemHandler": { "inputActionsAsset": "Input/InputActions", "filterByActionMap": true } }
            """).GetComponent<CharacterActor>()!;
        _game.Spawn("""{ "position": [0, -0.5, 0], "Collider": { "size": [100, 1, 100] } }""");
        _game.Spawn("""{ "template": "Templates/Managers/Input" }""");
        _game.Step(2);
        InputManager.Instance.SetInputMode(InputManager.InputMode.Gameplay);
    }

    private Keyboard Keyboard => _game.App.Get<InputSystem>().Keyboard;

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(30, 1, 2.2f)]
    [InlineData(60, 1, 2.2f)]
    [InlineData(144, 1, 2.2f)]
    [InlineData(144, 0.03, 1.14f)]
    public void The_jump_leaves_the_ground_in_the_frame_of_the_press(int framesASecond, double heldFor, float apex)
    {
        Keyboard.Press(Key.Space);
        _game.Step(1, 1.0 / framesASecond);
        // One frame after the press the runner must already be in the air, at 30 frames a second
        // as at 144.
        Assert.False(_runner.IsGrounded);

        var highest = 0f;
        // Counts from 1 because the press took a frame. A hold of 0.03 s at 144 frames ends before
        // frame 4 (4.32 cut down); a hold of 1 s is never reached, so the key stays down
        // throughout.
        for (var frame = 1; frame < framesASecond; frame++)
        {
            if (frame == (int)(heldFor * framesASecond))
            {
                Keyboard.Release(Key.Space);
            }

            _game.Step(1, 1.0 / framesASecond);
            highest = Math.Max(highest, _runner.Object.Position.Y);
        }

        Assert.Equal(apex, highest, apex * 0.02f);
    }

    [Fact]
    public void The_jump_comes_from_the_input_event_alone_and_only_while_the_state_is_enabled()
    {
        var movement = _runner.GetComponentInChildren<RunnerMovement>()!;
        List<bool> jumped = [];
        // Taps the key, gives the jump three frames to show and notes whether the runner is
        // airborne. The successful jump has to come last, since it leaves the runner off the
        // ground.
        void Press()
        {
            Keyboard.Tap(Key.Space);
            _game.Step(3);
            jumped.Add(!_runner.IsGrounded);
        }

        InputManager.Instance.SetInputMode(InputManager.InputMode.UI);
        Press();
        InputManager.Instance.SetInputMode(InputManager.InputMode.Gameplay);
        movement.Enabled = false;
        Press();
        movement.Enabled = true;
        Press();

        Assert.Equal([false, false, true], jumped);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(60)]
    [InlineData(90)]
    public void Forward_is_the_heading_of_the_camera_at_full_speed_whatever_its_pitch(int pitch)
    {
        // Turned 90 degrees about Y the camera heads along +X, hence the expected (8, 0, 0). At
        // pitch 90 it looks straight down, so its view direction has no level part to take a
        // heading from.
        _game.Spawn($$"""{ "rotation": [{{pitch}}, 90, 0], "Camera": { "isMain": true } }""");

        Keyboard.Press(Key.W);
        _game.Run(0.5);

        Assert.Equal(0, Vector3.Distance(new(8, 0, 0), _runner.Velocity), 0.01f);
    }
}
