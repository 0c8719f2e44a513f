/*
 * Plays fingers on the on-screen sticks and buttons and checks the runner's movement, the camera's
 * heading and where the stick is drawn. RigScene supplies the shipped controls, and its Swipe
 * leaves the finger down, so a test lifts it explicitly when the lift matters. Movement is polled
 * from the runner's own source, while heading comes from the camera. Some tests lay other UI over
 * the screen with Cover or replace the controls with their own.
 */
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Input;

namespace Hopline.Game.Tests;

public sealed class TouchControlsTests : IDisposable
{
    private static readonly Vector2 Up = new(0, 10);

    private readonly RigScene _rig = new();

    private TestApp Test => _rig.Test;

    private Touchscreen Screen => _rig.Input.Touchscreen;

    private Vector2 Movement => _rig.Source.GetVector2("Movement");

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void The_controls_appear_with_a_touch_and_three_fingers_run_look_and_jump_at_once()
    {
        // The result is null only if neither the ring nor the jump button is found.
        Assert.Null(Test.FindUI("Ring") ?? Test.FindUI("JumpFace"));
        var jumps = 0;
        InputManager.JumpEvent += () => jumps++;

        _rig.Swipe(1, new Vector2(200, 300), Up);
        _rig.Swipe(2, new Vector2(800, 400), new Vector2(-20, 0));
        // The button is looked up after the first swipe because it is absent until a touch;
        // earlier there would be no point to take the value of.
        Screen.Begin(3, Test.App.PointAt("JumpFace")!.Value);
        Test.Step();

        Assert.Equal(Vector2.UnitY, Movement);
        Assert.True(_rig.Heading < -15);
        Assert.True(_rig.Source.GetBool("Jump"));
        Assert.Equal(1, jumps);
    }

    /// <summary>
    /// The half ends at X 640 inclusive. A null tag spawns no cover, and a cover tagged Joystick
    /// does not keep the stick from being taken.
    /// </summary>
    [Theory]
    [InlineData(640, null, true)]
    [InlineData(641, null, false)]
    [InlineData(300, "Joystick", true)]
    [InlineData(300, "", false)]
    public void The_movement_stick_takes_the_left_half_unless_other_UI_is_there(float x, string? tagOfCover, bool moves)
    {
        if (tagOfCover is not null)
        {
            Cover(tagOfCover);
        }

        _rig.Swipe(1, new Vector2(x, 300), new Vector2(-10, 0));

        Assert.Equal(moves ? -Vector2.UnitX : Vector2.Zero, Movement);
    }

    [Fact]
    public void The_camera_stick_refuses_any_UI()
    {
        // The tag that the movement stick tolerates must not help here.
        Cover("Joystick");

        _rig.Swipe(1, new Vector2(800, 300), new Vector2(20, 0));

        Assert.Equal(0, _rig.Heading);
    }

    [Fact]
    public void Only_the_first_finger_holds_the_stick_which_goes_home_when_it_lifts()
    {
        var stick = RectTransform.Of(Test.FindUI("MoveStick")!);
        var home = stick.ScreenPosition;
        _rig.Swipe(1, new Vector2(400, 400), Up);
        _rig.Swipe(2, new Vector2(100, 400), -Up);
        Assert.Equal((Vector2.UnitY, new Vector2(400, 400)), (Movement, stick.ScreenPosition));

        Screen.End(1);
        // Finger 2 was down before the stick came free, so moving it must not take the stick over.
        // Finger 3, landing afterwards, must get it although finger 2 is still down.
        Screen.Move(2, Vector2.One);
        Test.Step();
        Assert.Equal((Vector2.Zero, home), (Movement, stick.ScreenPosition));

        _rig.Swipe(3, new Vector2(100, 400), -Up);
        Assert.Equal(-Vector2.UnitY, Movement);
    }

    [Fact]
    public void A_stick_hidden_under_a_finger_lets_go_and_can_be_taken_again()
    {
        _rig.Swipe(1, new Vector2(400, 400), Up);
        _rig.Hud.SetActive(false);
        Assert.Equal(Vector2.Zero, Movement);

        Screen.End(1);
        Test.Step();
        _rig.Hud.SetActive(true);
        // Finger 2 lands on the other half, so the finger that takes the stick again is not the
        // first one down.
        Screen.Begin(2, new Vector2(900, 600));
        _rig.Swipe(3, new Vector2(400, 400), -Up);
        Assert.Equal(-Vector2.UnitY, Movement);
    }

    [Theory]
    [InlineData(60)]
    [InlineData(15)]
    public void A_dragging_finger_turns_the_camera_at_any_frame_rate(int framesPerSecond)
    {
        var frame = 1.0 / framesPerSecond;
        var finger = new Vector2(700, 400);
        Screen.Begin(1, finger);
        Test.Step(1, frame);

        for (var moves = 0; moves < framesPerSecond / 2; moves++)
        {
            // The finger moves 600 pixels a second at either rate: 30 moves of 10 make 300 pixels
            // at 60 frames, and 7 moves of 40 make 280 at 15.
            finger.X -= 600f / framesPerSecond;
            Screen.Move(1, finger);
            Test.Step(1, frame);
        }

        Assert.True(_rig.Heading < -15, $"The camera turned {_rig.Heading} degrees.");
    }

    [Fact]
    public void A_resting_finger_stops_the_camera_and_its_next_move_starts_from_there()
    {
        _rig.Swipe(1, new Vector2(700, 400), new Vector2(30, 0));
        Test.Run(0.12);
        var rested = _rig.Heading;
        Test.Run(0.5);
        Assert.Equal(rested, _rig.Heading);

        // The finger rested at X 1000, so 950 is a move to the left although it is still right of
        // the start at 700. Measured from the start it would turn the camera the wrong way.
        Screen.Move(1, new Vector2(950, 400));
        Test.Step(2);
        Assert.True(_rig.Heading < rested);
    }

    [Fact]
    public void The_mouse_still_turns_the_camera_when_a_key_was_pressed_before_the_finger_lifted()
    {
        _rig.Swipe(1, new Vector2(700, 400), new Vector2(30, 0));
        // The key makes the keyboard and mouse the active device while the finger is still down,
        // and the later lift must not leave the mouse without the camera.
        Test.Press(_rig.Input.Keyboard[Key.W]);
        Screen.End(1);
        Test.Run(0.5);
        var heading = _rig.Heading;

        _rig.Input.Mouse.MoveTo(new Vector2(700, 400));
        _rig.Input.Mouse.Press();
        Test.Step(2);
        _rig.Input.Mouse.MoveTo(new Vector2(800, 400));
        Test.Step(2);

        Assert.True(_rig.Heading > heading);
    }

    [Fact]
    public void A_stick_area_puts_its_stick_under_the_press()
    {
        _rig.Hud.DestroyNow();
        var hud = Test.Spawn("""
            { "Canvas": {}, "children": [{
              "Image": { "raycastTarget": true }, "FloatingStickAreaController": { "joystick": "Stick" },
              "children": [{ "name": "Stick", "template": "Templates/UI/Parts/TouchStick" }] }] }
            """);
        var stick = RectTransform.Of(hud.Find("Stick")!);
        var home = stick.ScreenPosition;

        _rig.Swipe(1, new Vector2(900, 300), Up);
        Assert.Equal((Vector2.UnitY, new Vector2(900, 300)), (Movement, stick.ScreenPosition));

        Screen.End(1);
        Test.Step();
        Assert.Equal((Vector2.Zero, home), (Movement, stick.ScreenPosition));
    }

    /// <summary>
    /// Doubled braces mark the inserted tag, so the JSON's own braces must not stand doubled; hence
    /// the spaces between them.
    /// </summary>
    private void Cover(string tag) =>
        Test.Spawn($$"""{ "Canvas": {}, "children": [{ "tag": "{{tag}}", "Image": { "raycastTarget": true } }] }""");
}
