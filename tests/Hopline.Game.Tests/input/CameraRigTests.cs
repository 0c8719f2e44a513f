/*
 * Feeds simulated touch, mouse, pad and runner movement into the camera rig and checks the
 * heading, position and picture that result. A test places scenery or input through the shared
 * RigScene, advances the app by frames and reads the view back. Solid supplies the colliders,
 * while Move shifts the runner frame by frame and runs a check after each one. The view answers
 * during a step, so the stepping between acting and asserting matters.
 */
using Hopline.Engine.Cameras;
using Hopline.Engine.Graphics;
using Hopline.Engine.Physics;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Input;

namespace Hopline.Game.Tests;

public sealed class CameraRigTests : IDisposable
{
    private readonly RigScene _rig = new();

    private TestApp Test => _rig.Test;

    public void Dispose() => _rig.Dispose();

    [Theory]
    [InlineData("Xbox Controller")]
    [InlineData("DualSense Wireless Controller")]
    [InlineData("Nameless Pad")]
    public void Touch_stick_mouse_and_pad_each_turn_the_camera_in_any_order_and_after_a_popup(string padName)
    {
        var pad = _rig.Input.AddGamepad(padName);
        // Devices alternate and repeat, so one that keeps hold of the camera after its turn makes
        // a later one fail. The same list runs backwards after the popup.
        Action[] turns = [Touch, Stick, Touch, Drag, Stick];
        Assert.All(turns, TurnsRight);

        ShowSettings(true);
        var heading = _rig.Heading;
        Stick();
        Drag();
        Assert.Equal(heading, _rig.Heading);

        ShowSettings(false);
        Assert.All(turns.Reverse(), TurnsRight);

        void TurnsRight(Action turn)
        {
            var before = _rig.Heading;
            turn();
            Test.Step(2);
            // IEEERemainder folds the difference into -180 to 180, so a turn across the wrap still
            // counts: from 170 to -170 the raw difference is -340, which becomes 20 and passes.
            Assert.InRange(MathF.IEEERemainder(_rig.Heading - before, 360), 15, 60);
        }

        void Touch()
        {
            _rig.Swipe(1, new Vector2(800, 400), new Vector2(20, 0));
            _rig.Input.Touchscreen.End(1);
        }

        void Stick()
        {
            pad.RightStick.Set(Vector2.UnitX);
            Test.Step(10);
            pad.RightStick.Set(Vector2.Zero);
        }

        void Drag()
        {
            _rig.Input.Mouse.MoveTo(new Vector2(600, 400));
            _rig.Input.Mouse.Press();
            _rig.Input.Mouse.MoveTo(new Vector2(700, 400));
            Test.Step();
            _rig.Input.Mouse.Release();
            Test.Step();
        }

        static void ShowSettings(bool show)
        {
            NotificationCenter.Instance.Post(NT.OnSettingPopup, new Payload { ["show"] = show });
            InputManager.Instance.SetInputMode(show ? InputManager.InputMode.UI : InputManager.InputMode.Gameplay);
        }
    }

    [Fact]
    public void Closing_the_settings_gives_the_camera_its_input_back_after_a_finger_let_go()
    {
        var controller = _rig.Orbit.GetComponent<InputAxisController>()!;
        _rig.Swipe(1, new Vector2(800, 400), new Vector2(20, 0));
        _rig.Input.Touchscreen.End(1);
        Test.Step();
        Assert.False(controller.Enabled);

        NotificationCenter.Instance.Post(NT.OnSettingPopup, new Payload { ["show"] = true });
        // A payload without "show" must not count as closing, so the controller stays disabled
        // until one carries false.
        NotificationCenter.Instance.Post(NT.OnSettingPopup, new Payload());
        Assert.False(controller.Enabled);
        NotificationCenter.Instance.Post(NT.OnSettingPopup, new Payload { ["show"] = false });
        Assert.True(controller.Enabled);
    }

    /// <summary>
    /// At 12 frames a second one frame lasts 0.083 s, longer than the 0.06 s run that comes first,
    /// while at 144 that run covers more than eight frames. The pulse must reach its target at
    /// both.
    /// </summary>
    [Theory]
    [InlineData(12, false)]
    [InlineData(144, false)]
    [InlineData(60, true)]
    public void The_short_recentering_pulse_ends_behind_the_runner(int framesPerSecond, bool byEnabling)
    {
        var handler = FreelookCamHandler.Instance;
        _rig.Runner.Rotation = Rotations.FromEuler(0, 150, 0);
        _rig.Orbit.HorizontalAxis.Turn(-100);
        _rig.Orbit.VerticalAxis.Turn(40);

        if (byEnabling)
        {
            // Enabling the handler must start the pulse by itself; the step lets the disabled
            // state last a frame.
            handler.Enabled = false;
            Test.Step();
            handler.Enabled = true;
        }
        else
        {
            handler.EnableCamRecentering();
        }

        Assert.True(_rig.Orbit.HorizontalAxis.Recentering);
        Test.Run(0.06, 1.0 / framesPerSecond);
        Assert.False(_rig.Orbit.VerticalAxis.Recentering);
        Test.Run(0.5, 1.0 / framesPerSecond);

        Assert.Equal(150, _rig.Heading, 0.01f);
        Assert.Equal(_rig.Orbit.VerticalAxis.Center, _rig.Orbit.VerticalAxis.Value, 0.01f);
        Assert.False(_rig.Orbit.HorizontalAxis.Recentering);
    }

    [Fact]
    public void On_a_ladder_and_running_off_it_the_runner_stays_in_the_picture()
    {
        FreelookCamHandler.Instance.SetLadderCamDamping(true);
        Assert.Equal(new Vector3(5), _rig.Orbit.PositionDamping);
        Move(new Vector3(0, 4, 0), seconds: 5, AssertInPicture);

        FreelookCamHandler.Instance.SetLadderCamDamping(false);
        Move(new Vector3(8, 0, -8), seconds: 2.1, AssertInPicture);
        Assert.Equal(Vector3.Zero, _rig.Orbit.PositionDamping);

        // Leaving and regaining the ladder within one frame: the second call must win, so damping
        // still reads 5 after a second of falling.
        FreelookCamHandler.Instance.SetLadderCamDamping(false);
        FreelookCamHandler.Instance.SetLadderCamDamping(true);
        Move(new Vector3(0, -40, 0), seconds: 1, AssertInPicture);
        Assert.Equal(new Vector3(5), _rig.Orbit.PositionDamping);
    }

    [Fact]
    public void The_death_camera_stays_behind_to_watch_and_respawning_cuts_to_behind_the_runner()
    {
        var standpoint = _rig.View.Position;
        GameCamManager.Instance.SetDeathCam(_rig.Runner.Position);
        Move(new Vector3(0, -10, 0), seconds: 2, AssertInPicture);
        Assert.True(Vector3.Distance(standpoint, _rig.View.Position) < 0.01f);

        GameCamManager.Instance.SetNormalCam();
        Test.Step();
        // One step after this jump the heading must already be 90, so a gradual swing to the new
        // place would fail.
        _rig.Runner.SetPositionAndRotation(new Vector3(30, 0, 0), Rotations.FromEuler(0, 90, 0));
        Test.Step();

        Assert.Equal(90, _rig.Heading, 0.01f);
        // Guards the next check: with the runner more than 20 from the old standpoint, a camera
        // left there could not pass the range of 7 to 9.
        Assert.True(Vector3.Distance(standpoint, _rig.Runner.Position) > 20);
        Assert.InRange(Vector3.Distance(_rig.View.Position, _rig.Runner.Position), 7, 9);
        Assert.Equal(11, GameCamManager.Instance.normalCam!.Priority);
        Assert.Equal(10, GameCamManager.Instance.deathCam!.Priority);
    }

    [Fact]
    public void Spun_round_in_the_corner_of_a_low_room_the_camera_stays_inside_and_out_of_the_runner()
    {
        // The inner faces are the floor at 0, the ceiling at 5 and two walls at -0.45 in X and Z.
        // The limits of -0.2, 0.25 and 4.75 below therefore demand 0.25 of clearance.
        Solid(new(0, -0.5f, 0), new(30, 1, 30));
        Solid(new(0, 5.5f, 0), new(30, 1, 30));
        Solid(new(0, 0, -0.55f), new(30, 30, 0.2f));
        Solid(new(-0.55f, 0, 0), new(0.2f, 30, 30));
        Test.Run(1);

        for (var frame = 0; frame < 720; frame++)
        {
            // The slow half adds up to 360 and the fast half to 3240, while the sine reverses the
            // vertical turn about every 94 frames.
            _rig.Orbit.HorizontalAxis.Turn(frame < 360 ? 1 : 9);
            _rig.Orbit.VerticalAxis.Turn(2 * MathF.Sin(frame / 30f));
            Test.Step();
            var at = _rig.View.Position;
            Assert.True(at is { X: > -0.2f, Z: > -0.2f, Y: > 0.25f and < 4.75f }, $"Frame {frame}: {at}");
        }

        // The walls lie on the negative X and Z sides, so at 45 the corner is straight behind the
        // runner and the distance has to come mostly from height.
        _rig.Orbit.HorizontalAxis.Value = 45;
        Test.Run(2);
        Assert.True(Vector3.Distance(_rig.View.Position, Axes.Up * 1.2f) > 2, $"{_rig.View.Position}");
        AssertInPicture();
    }

    [Fact]
    public void Posts_passing_behind_the_runner_do_not_pump_the_camera_but_a_wall_brings_it_in()
    {
        // The posts stand at X 4, 8, 12 and 16. At 8 units a second a post 0.6 wide goes by in
        // 0.075 s, too short a time to draw the camera in.
        for (var post = 1; post <= 4; post++)
        {
            Solid(new(post * 4, 0, -3), new(0.6f, 20, 0.6f));
        }

        Solid(new(40, 0, -4), new(30, 20, 0.6f));

        Move(new Vector3(8, 0, 0), seconds: 2.5, () => Assert.True(_rig.View.Position.Z < -7));
        Move(new Vector3(8, 0, 0), seconds: 1.5, AssertInPicture);
        // The wall spans X 25 to 55 with its near face at Z -3.7, so the camera sits 0.3 in front
        // of it. The last stretch ends at X 80, past the wall, where the full distance must be
        // back.
        Move(new Vector3(8, 0, 0), seconds: 1, () => Assert.Equal(-3.4f, _rig.View.Position.Z, 0.01f));
        Move(new Vector3(8, 0, 0), seconds: 5, AssertInPicture);
        Assert.True(_rig.View.Position.Z < -7);
    }

    [Theory]
    [InlineData(4, 30, 0, false)]
    [InlineData(8, 30, 0, false)]
    [InlineData(8, 3, 0, false)]
    [InlineData(4, 30, 2.4f, false)]
    [InlineData(8, 30, 2.8f, true)]
    [InlineData(4, 3, 2.8f, false)]
    public void Walking_backward_to_a_wall_the_camera_shows_the_whole_runner_and_the_way_ahead(
        float speed, float wall, float roof, bool sideWall)
    {
        const float NearestDistance = 2;
        const float SteepestView = 65;
        Solid(new(0, -0.5f, 0), new(30, 1, 30));
        Solid(new(0, wall / 2, -0.55f), new(30, wall, 0.2f));
        // This slab's top is level with the wall's and runs back from it, so the wall is the front
        // of a step and not a thin fence.
        Solid(new(0, wall - 0.5f, -10.6f), new(30, 1, 20));
        if (roof > 0)
        {
            Solid(new(0, roof + 0.5f, 0), new(30, 1, 30));
        }

        if (sideWall)
        {
            Solid(new(-0.55f, 0, 0), new(0.2f, 30, 30));
        }

        _rig.Runner.Position = new Vector3(0, 0, 8);
        Test.Run(1);

        // The walk covers 8 units at either speed, in 2 s at 4 or 1 s at 8, and ends at Z 0. The
        // call with zero velocity then keeps checking while the camera settles.
        Move(new Vector3(0, 0, -speed), seconds: 8 / speed, Look);
        Move(Vector3.Zero, seconds: 3, Look);

        void Look()
        {
            var (at, middle) = (_rig.View.Position, _rig.Runner.Position + Axes.Up * 0.8f);
            // Clamping gives the point of the wall nearest to the camera, or the camera's own
            // position when it is inside, which makes the distance 0 and fails. From Z 0 at Y 2
            // the nearest point is at Z -0.45.
            var inWall = Vector3.Clamp(at, new Vector3(-15, 0, -0.65f), new Vector3(15, wall, -0.45f));
            Assert.True(Vector3.Distance(at, inWall) > 0.25f, $"In the wall at {at}");
            Assert.True(roof == 0 || at.Y < roof - 0.25f, $"In the roof at {at}");
            Assert.True(!sideWall || at.X > -0.2f, $"In the side wall at {at}");
            Assert.True(Vector3.Distance(at, middle) >= NearestDistance - 0.01f, $"Near the runner at {at}");
            Assert.InRange(Rotations.AnglesOf(_rig.View.Forward).Pitch, -90, SteepestView);
            foreach (var height in (float[])[0, 1.6f])
            {
                // Feet and head are checked in turn. A Z above 0 rules out a point behind the
                // camera, which could otherwise project to a plausible place on the screen.
                var seen = Camera.Main!.WorldToScreen(_rig.Runner.Position + Axes.Up * height);
                var share = seen.AsVector2() / Test.App.Device.ScreenSize;
                Assert.True(seen.Z > 0 && share is { X: > 0.05f and < 0.95f, Y: > 0.02f and < 0.98f }, $"{share}");
            }
        }
    }

    [Fact]
    public void A_board_and_a_sheet_in_the_way_fade_while_there_and_what_stands_aside_does_not()
    {
        var board = Test.Spawn("""{ "MeshRenderer": { "size": [3, 3, 0.2] }, "position": [0, 1, -4] }""");
        var sheet = Test.Spawn("""{ "WorldCanvas": { "size": [300, 200] }, "position": [0, 2, -3.8] }""");
        var aside = Test.Spawn("""{ "MeshRenderer": { "size": [3, 3, 0.2] }, "position": [-9, 1, -4] }""");
        Test.Run(0.5);
        Assert.Equal(0.2f, board.GetComponent<MeshRenderer>()!.ShownOpacity, 0.01f);
        Assert.Equal(0.2f, sheet.GetComponent<WorldCanvas>()!.Fade, 0.01f);
        Assert.Equal(1, aside.GetComponent<MeshRenderer>()!.ShownOpacity);

        Move(new Vector3(8, 0, 0), seconds: 1, () => { });
        Test.Run(0.5);
        Assert.Equal(1, board.GetComponent<MeshRenderer>()!.ShownOpacity);
        Assert.Equal(1, sheet.GetComponent<WorldCanvas>()!.Fade);
    }

    [Fact]
    public void The_floor_under_the_runner_and_the_slope_it_climbs_never_fade()
    {
        var floor = Test.Spawn("""{ "MeshRenderer": { "size": [20, 1, 20] }, "position": [0, -0.5, 0] }""");
        var slope = Test.Spawn("""{ "MeshRenderer": { "size": [4, 0.5, 8] }, "position": [0, 0.3, 3], "rotation": [-20, 0, 0] }""");
        for (var frame = 0; frame < 60; frame++)
        {
            Test.Step();
            Assert.Equal(1, floor.GetComponent<MeshRenderer>()!.ShownOpacity);
            Assert.Equal(1, slope.GetComponent<MeshRenderer>()!.ShownOpacity);
        }
    }

    [Fact]
    public void Uneven_frames_do_not_shake_a_rising_runner_in_the_picture()
    {
        List<float> heights = [];
        for (var frame = 0; frame < 300; frame++)
        {
            // One frame of 0.033 s and two of 0.007 s alternate, so the runner rises by 0.167 or
            // 0.035 at a time. The first 200 frames let the camera settle; over the last 100 the
            // height may vary by a tenth of a pixel.
            var seconds = frame % 3 == 0 ? 1 / 30f : 1 / 144f;
            _rig.Runner.Position += Axes.Up * 5 * seconds;
            Test.Step(1, seconds);
            heights.Add(_rig.RunnerInPicture.Y * Test.App.Device.ScreenHeight);
        }

        Assert.InRange(heights[200..].Max() - heights[200..].Min(), 0, 0.1f);
    }

    [Fact]
    public void The_drag_panel_turns_the_orbit_and_reports_one_drag_for_two_fingers()
    {
        List<object> statuses = [];
        NotificationCenter.Instance.Add(NT.OnDragCamera, (Payload data) => statuses.Add(data["status"]));
        _rig.Hud.DestroyNow();
        Test.Spawn("""
            { "Canvas": {}, "children": [{ "Image": { "raycastTarget": true }, "FreelookCamController": {} }] }
            """);
        Test.Step();
        var controller = _rig.Orbit.GetComponent<InputAxisController>()!;
        var pitch = _rig.Orbit.VerticalAxis.Value;

        _rig.Swipe(1, new Vector2(600, 300), new Vector2(10, 2));
        // Ten moves of (10, 2) make 100 by 20 pixels: 0.4 degrees a pixel gives 40 sideways, and
        // 0.5 a pixel gives the 10 on the vertical axis.
        Assert.Equal(40, _rig.Heading, 0.01f);
        Assert.Equal(pitch - 10, _rig.Orbit.VerticalAxis.Value, 0.01f);
        Assert.True(controller.Enabled);

        _rig.Input.Touchscreen.Begin(2, new Vector2(100, 100));
        Test.Step();
        Assert.False(controller.Enabled);

        // Finger 2 is still down when finger 1 lifts, yet the statuses must be one true and one
        // false, not a pair for each finger.
        _rig.Input.Touchscreen.End(1);
        Test.Step();
        Assert.Equal([true, false], statuses);
    }

    private void AssertInPicture() =>
        Assert.True(_rig.RunnerInPicture is { X: > 0.2f and < 0.8f, Y: > 0.1f and < 0.9f }, $"{_rig.RunnerInPicture}");

    /// <summary>
    /// A fractional frame count rounds up, and the check runs after the step, once the view has
    /// answered the new position. Zero velocity just waits while checking.
    /// </summary>
    private void Move(Vector3 velocity, double seconds, Action look)
    {
        for (var frame = 0; frame < seconds / TestApp.FrameSeconds; frame++)
        {
            _rig.Runner.Position += velocity * (float)TestApp.FrameSeconds;
            Test.Step();
            look();
        }
    }

    /// <summary>
    /// Position is the centre and size the full extent: a floor 1 high at Y -0.5 has its top at 0.
    /// </summary>
    private static void Solid(Vector3 position, Vector3 size) =>
        new SceneObject("Solid") { Position = position }.AddComponent(new Collider { Size = size });
}
