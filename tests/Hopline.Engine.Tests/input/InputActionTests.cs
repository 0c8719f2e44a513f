/*
 * Checks how key, mouse, stick, touch and on-screen input turns into action values and phases. A
 * test changes the devices of the InputSystem, steps the app so that the actions take the change
 * in, and reads them back by polling or from the list that Record fills. The constructor loads and
 * enables the one action set that the action properties look into. xUnit makes a new instance for
 * each test, so held keys, added pads and masks do not leak from one test into the next.
 */
using Hopline.Engine.Input;

namespace Hopline.Engine.Tests;

public sealed class InputActionTests : IDisposable
{
    private readonly TestApp _app = new();
    private readonly InputSystem _input;
    private readonly InputActionSet _actions;

    public InputActionTests()
    {
        _input = _app.App.Get<InputSystem>();
        _actions = new InputActionSet(_app.App.Content.Load<InputActionAsset>("Input/InputActions"));
        _actions.Enable();
    }

    private InputAction Jump => _actions["Gameplay"]["Jump"];

    private InputAction Movement => _actions["Gameplay"]["Movement"];

    private InputAction Look => _actions["Camera"]["Camera"];

    public void Dispose() => _app.Dispose();

    [Fact]
    public void A_tap_within_one_frame_is_seen_by_listeners_and_by_polling()
    {
        // Listening has to begin before the step, since the list holds only phases raised after
        // Record was called.
        var phases = Record(Jump);
        // Press and release both come before the step. The action still counts as pressed for the
        // whole first step, and the release shows in the second.
        _input.Keyboard.Tap(Key.Space);

        _app.Step();
        Assert.True(Jump.IsPressed && Jump.WasPressedThisFrame);
        _app.Step();
        Assert.False(Jump.IsPressed || Jump.WasPressedThisFrame);
        Assert.Equal([InputPhase.Started, InputPhase.Performed, InputPhase.Canceled], phases);
    }

    [Fact]
    public void Keys_make_a_unit_direction_and_releasing_one_set_leaves_the_other_in_charge()
    {
        // W and D add up to (1, 1), which must come out at length one, about (0.71, 0.71). The tap
        // of the left arrow needs the second step to be over, and its release must not clear the
        // keys still held.
        _input.Keyboard.Press(Key.W);
        _input.Keyboard.Press(Key.D);
        _input.Keyboard.Tap(Key.LeftArrow);
        _app.Step(2);

        Assert.Equal(Vector2.Normalize(Vector2.One), Movement.Value);
    }

    [Fact]
    public void The_mouse_looks_only_while_dragged_and_only_for_that_frame()
    {
        // Moves made before the press do not count. From (500, 300) the two drags within one frame
        // add up to (530 - 500, 295 - 300) = (30, -5).
        _input.Mouse.MoveTo(new Vector2(500, 300));
        _input.Mouse.Press();
        _input.Mouse.MoveTo(new Vector2(510, 300));
        _input.Mouse.MoveTo(new Vector2(530, 295));
        _app.Step();
        Assert.Equal(new Vector2(30, -5), Look.Value);

        _app.Step();
        Assert.Equal(Vector2.Zero, Look.Value);

        // The button goes up before the long move, so the jump from (530, 295) to the origin must
        // leave the look at zero.
        _input.Mouse.Release();
        _input.Mouse.MoveTo(Vector2.Zero);
        _app.Step();
        Assert.Equal(Vector2.Zero, Look.Value);
    }

    [Fact]
    public void The_right_stick_ignores_drift_and_is_performed_on_release()
    {
        var stick = _input.AddGamepad("Pad").RightStick;
        var phases = Record(Look);

        // This push is only about 0.11 long, small enough to be taken for drift.
        stick.Set(new Vector2(0.1f, 0.05f));
        _app.Step();
        Assert.Equal(Vector2.Zero, Look.Value);

        stick.Set(Vector2.UnitX);
        _app.Step();
        Assert.Equal(Vector2.UnitX, Look.Value);
        // Full deflection only starts the action; Performed must wait until the stick is let go,
        // just ahead of Canceled.
        Assert.Equal([InputPhase.Started], phases);

        stick.Set(Vector2.Zero);
        _app.Step();
        Assert.Equal([InputPhase.Started, InputPhase.Performed, InputPhase.Canceled], phases);
    }

    [Fact]
    public void A_button_held_while_its_action_comes_on_waits_for_the_next_press()
    {
        Jump.Disable();
        _input.Keyboard.Press(Key.Space);
        _app.Step();
        var phases = Record(Jump);

        Jump.Enable();
        // Space is still down. Another key changes the keyboard after Jump came on, and that must
        // not make the held key look like a new press.
        _input.Keyboard.Press(Key.W);
        _app.Step();

        Assert.Empty(phases);
        Assert.False(Jump.IsPressed);
    }

    [Fact]
    public void Only_the_look_hears_a_stick_that_was_held_before_its_map_came_on()
    {
        _actions.Disable();
        var pad = _input.AddGamepad("Pad");
        pad.LeftStick.Set(Vector2.UnitY);
        pad.RightStick.Set(Vector2.UnitX);
        _app.Step();
        // Both lists are hooked up while the map is off, so that a phase raised by enabling it
        // would be caught too.
        var (looks, moves) = (Record(Look), Record(Movement));

        _actions.Enable();
        _app.Step();

        Assert.Equal([InputPhase.Started], looks);
        Assert.Equal(Vector2.UnitX, Look.Value);
        Assert.Empty(moves);
    }

    [Fact]
    public void Losing_the_focus_or_the_pad_lets_go_of_everything_without_a_click()
    {
        var pad = _input.AddGamepad("Pad");
        pad.LeftStick.Set(Vector2.UnitY);
        _input.Keyboard.Press(Key.Space);
        _input.Mouse.Press();
        _input.Touchscreen.Begin(7, new Vector2(10, 10));
        _app.Step();

        // The left stick is still pushed when its pad goes, so Movement can return to zero only if
        // removal lets go of it.
        _input.RemoveGamepad(pad);
        _input.ReleaseAll();
        _app.Step();

        Assert.Equal(Vector2.Zero, Movement.Value);
        Assert.False(Jump.IsPressed);
        // One Cancel belongs to the mouse button and one to the touch. Ending in Cancel and no
        // other phase is what keeps either from counting as a click.
        Assert.Equal([PointerPhase.Cancel, PointerPhase.Cancel], _input.PointerSamples.Select(sample => sample.Phase));
        Assert.Null(_input.CurrentGamepad);
    }

    [Fact]
    public void While_suspended_only_the_menu_actions_answer_and_a_held_direction_resumes()
    {
        var menu = _app.App.Get<MenuActions>();
        var pad = _input.AddGamepad("Pad");
        var jumps = Record(Jump);
        _input.Keyboard.Press(Key.W);
        _app.Step();

        _app.App.Suspend();
        // The south button also triggers Jump, so this one press shows both that the menu hears it
        // and that the suspended game does not, even after resuming with the button still held.
        pad.South.Press();
        _app.Step();
        Assert.True(menu.Submit.WasPressedThisFrame);
        Assert.Equal(Vector2.Zero, Movement.Value);

        _app.App.Resume();
        _app.Step();
        Assert.Empty(jumps);
        // W was never released, so the direction returns in the first step after resuming, without
        // a new press.
        Assert.Equal(Vector2.UnitY, Movement.Value);
    }

    [Fact]
    public void On_screen_controls_drive_the_game_but_not_the_menus_or_the_hints()
    {
        var menu = _app.App.Get<MenuActions>();
        // The tap makes touch the device in use. The virtual controls below have gamepad paths,
        // yet must neither change that nor appear as a connected pad.
        _input.Touchscreen.Tap(Vector2.One);
        _app.Step();

        _input.GetVirtualControl("<Gamepad>/leftStick").Set(Vector2.UnitY);
        _input.GetVirtualControl("<Gamepad>/buttonSouth").Set(true);

        // No step comes between: a virtual control acts on its actions as soon as it is set.
        Assert.True(Jump.IsPressed && Movement.IsPressed);
        Assert.False(menu.Submit.IsPressed || menu.Navigate.IsPressed);
        Assert.Equal(DeviceKind.Touch, _input.DeviceInUse);
        Assert.Null(_input.CurrentGamepad);
    }

    [Fact]
    public void A_mask_by_scheme_leaves_out_other_schemes_and_bindings_of_none()
    {
        // W would press Movement without the mask, so finding Jump alone shows that only the pad's
        // binding got through.
        _actions.BindingMask = InputBinding.MaskByGroup("Gamepad");
        _input.Keyboard.Press(Key.W);
        _input.Keyboard.Press(Key.K);
        _input.AddGamepad("Pad").South.Press();
        _app.Step();

        Assert.Equal(["Jump"], _actions["Gameplay"].Actions.Where(action => action.IsPressed).Select(a => a.Name));
    }

    [Fact]
    public void A_listener_that_throws_keeps_no_input_from_the_others()
    {
        // The throwing listener is added first, so it runs ahead of the one from Record, which
        // must still hear both phases. The exception ends up as exactly one logged error.
        Jump.Started += _ => throw new InvalidOperationException("broken");
        var phases = Record(Jump);
        _input.Keyboard.Press(Key.Z);
        _app.Step();

        Assert.Equal([InputPhase.Started, InputPhase.Performed], phases);
        Assert.Contains("broken", Assert.Single(_app.TakeErrors()));
    }

    /// <summary>
    /// Returns a live list: the handlers stay subscribed and go on adding to it after the return,
    /// so a test can check it again after each step.
    /// </summary>
    private static List<InputPhase> Record(InputAction action)
    {
        List<InputPhase> phases = [];
        action.Started += Note;
        action.Performed += Note;
        action.Canceled += Note;
        return phases;

        void Note(InputContext context) => phases.Add(context.Phase);
    }
}
