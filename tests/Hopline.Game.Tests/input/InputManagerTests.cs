/*
 * Checks which events and values come out of the input system under the manager's modes, and how
 * the active device and the rumble follow the pad. InputManager's static events append short words
 * to one list, which the mode and tab tests compare after feeding in keys and pads. Two tests
 * build their own InputActions instead and examine its bindings and callbacks directly. Simulated
 * input takes effect with a step, so it is set first and the outcome read afterwards.
 */
using Hopline.Data;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Input;
using Hopline.Qor;
using static Hopline.Input.InputManager;

namespace Hopline.Game.Tests;

public sealed class InputManagerTests : IDisposable
{
    private readonly RigScene _rig = new();
    private readonly List<string> _heard = [];

    public InputManagerTests()
    {
        JumpEvent += () => _heard.Add("jump");
        // A zero look adds nothing, so a stick at rest leaves no word in the list.
        CameraLookEvent += look => _heard.AddRange(look == Vector2.Zero ? [] : ["look"]);
        MenuBackEvent += () => _heard.Add("back");
        SettingEvent += () => _heard.Add("setting");
        TabChangedEvent += step => _heard.Add($"tab {step}");
    }

    private TestApp Test => _rig.Test;

    private Keyboard Keys => _rig.Input.Keyboard;

    private static InputManager Manager => InputManager.Instance;

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The earlier mode matters: Tutorial leaves the setting action as it found it, heard after
    /// Gameplay but not after Disabled. The undefined mode 9 gives what UI gives, yet is recorded
    /// as active. Expected words stand in alphabetical order because the heard ones are sorted.
    /// </summary>
    [Theory]
    [InlineData(InputMode.Gameplay, InputMode.Disabled, "", false)]
    [InlineData(InputMode.Disabled, InputMode.Gameplay, "jump look setting", false)]
    [InlineData(InputMode.Gameplay, InputMode.UI, "back setting", true)]
    [InlineData(InputMode.UI, InputMode.Replay, "look setting", false)]
    [InlineData(InputMode.Gameplay, InputMode.Meta, "back look setting", true)]
    [InlineData(InputMode.Gameplay, InputMode.Tutorial, "back jump setting", true)]
    [InlineData(InputMode.Disabled, InputMode.Tutorial, "back jump", true)]
    [InlineData(InputMode.Disabled, InputMode.All, "back jump look", false)]
    [InlineData(InputMode.UI, (InputMode)9, "back setting", true)]
    public void Each_mode_hears_its_own_actions(InputMode before, InputMode mode, string expected, bool hasOnePointer)
    {
        Manager.SetInputMode(before);
        Manager.SetInputMode(mode);

        _rig.Input.AddGamepad("Pad").RightStick.Set(Vector2.UnitX);
        Keys.Press(Key.Z);
        Keys.Press(Key.Escape);
        Test.Step();

        Assert.Equal(expected, string.Join(' ', _heard.Order()));
        var pointers = Test.App.Scenes.Find<UIInputModule>()!.PointerBehaviour;
        Assert.Equal(hasOnePointer, pointers == PointerBehaviour.Unified);
        Assert.Equal((before, mode), (Manager.PreviousInputMode, Manager.ActiveInputMode));
        Assert.Contains($"Input Mode Changed: {mode}", Test.LogTexts);
    }

    [Fact]
    public void Tabs_step_by_keys_and_shoulders_and_a_second_manager_raises_nothing_twice()
    {
        // The exact list below would show a word doubled by this second manager. The tabs are
        // pressed after the temporary disabling, so they must keep working through it.
        Test.Spawn("""{ "template": "Templates/Managers/Input" }""");
        Keys.Press(Key.Space);
        Test.Step();
        Manager.DisableInputModeTemp();

        Test.Press(Keys[Key.Q]);
        Test.Press(_rig.Input.AddGamepad("Pad").RightShoulder);

        Assert.Equal(["jump", "tab -1", "tab 1"], _heard);
    }

    [Fact]
    public void The_modes_do_not_reach_the_runners_own_source_but_its_switch_does()
    {
        var movement = Vector2.Zero;
        MovementEvent += value => movement = value;
        Keys.Press(Key.W);
        Keys.Press(Key.Space);
        Test.Step();
        Assert.Equal(Vector2.UnitY, movement);

        Manager.SetInputMode(InputMode.UI);
        // No step comes between the mode change and this check, so the change itself must send the
        // zero. The runner's source still reports the held keys.
        Assert.Equal(Vector2.Zero, movement);
        Assert.Equal((Vector2.UnitY, true, false), Poll());

        _rig.Source.ToggleControl(false);
        Assert.Equal((Vector2.Zero, false, false), Poll());

        // W and Space have stayed down, so their values must return without a fresh press.
        _rig.Source.ToggleControl(true);
        Assert.Equal((Vector2.UnitY, true, false), Poll());

        (Vector2, bool, bool) Poll() =>
            (_rig.Source.GetVector2("Movement"), _rig.Source.GetBool("Jump"), _rig.Source.GetBool("Crouch"));
    }

    /// <summary>
    /// Matching respects case, so "xbox lookalike" is no Xbox pad, and DualSense outranks Xbox when
    /// a name holds both.
    /// </summary>
    [Theory]
    [InlineData("Xbox Series Controller", InputController.Xbox)]
    [InlineData("DualShock 4", InputController.PS4)]
    [InlineData("DualSense, as Xbox", InputController.PS5)]
    [InlineData("xbox lookalike", InputController.MouseAndKeyboard)]
    public void A_pad_is_known_by_its_name_until_a_key_is_pressed_while_touches_change_nothing(
        string name, InputController expected)
    {
        Test.Press(_rig.Input.AddGamepad(name).South);
        _rig.Swipe(1, new Vector2(200, 200), new Vector2(10, 0));
        Assert.Equal(expected, Manager.ActiveController);

        Test.Press(Keys[Key.Space]);
        Assert.Equal(InputController.MouseAndKeyboard, Manager.ActiveController);
    }

    [Theory]
    [InlineData(true, 0.5f, true, 1)]
    [InlineData(true, 0f, false, 1)]
    [InlineData(false, 0.5f, false, 0)]
    public void Rumble_follows_the_setting_and_stops_on_time_also_when_the_game_stands_still(
        bool setting, float duration, bool runs, int expectedBuzzes)
    {
        var pad = _rig.Input.AddGamepad("Pad");
        var buzzes = 0;
        _rig.Input.VibrationRequested += () => buzzes++;
        UserInfo.Instance.GameSettings.vibration = setting;

        // A checkpoint's buzz, and the settings opened at once.
        Manager.Rumble(0.25f, 0.5f, duration);
        // The rumble must run on unscaled time: 0.5 s is still going at 0.45 s and over at 0.55 s.
        // A duration of zero leaves the motors still but counts one buzz, while the setting turned
        // off suppresses both.
        Test.App.Clock.TimeScale = 0;
        Test.Run(0.45);
        Assert.Equal(runs ? (0.25f, 0.5f) : (0, 0), pad.MotorSpeeds);

        Test.Run(0.1);
        Assert.Equal((0, 0), pad.MotorSpeeds);
        Assert.Equal(expectedBuzzes, buzzes);
    }

    [Fact]
    public void Every_binding_of_the_controls_names_a_real_control_or_a_device_that_desktops_lack()
    {
        using var actions = new InputActions();
        _rig.Input.AddGamepad("Pad");
        var controls = _rig.Input.Devices.SelectMany(device => device.Controls).Select(control => $"{control}");

        // The touch wildcard becomes the first touch so that it can match a concrete control.
        // Paths that do not start with '<' name no device and are skipped.
        var unknown = actions.bindings
            .Select(binding => binding.Path.Replace("touch*/Press", "touch0/press"))
            .Where(path => path.StartsWith('<'))
            .Except(controls);

        // Both counts are exact, so adding or removing an action or a binding means changing them
        // here.
        Assert.Equal((19, 70), (actions.Count(), actions.bindings.Count()));
        Assert.Equal(["<Joystick>", "<XRController>"], unknown.Select(path => path.Split('/')[0]).Distinct());
    }

    [Fact]
    public void A_receiver_is_subscribed_once_and_replaced_by_set_callbacks()
    {
        using var actions = new InputActions();
        Receiver first = new(), second = new();
        actions.Common.Enable();

        // Added twice, the first receiver still counts one press. SetCallbacks hands the second
        // press to the other receiver alone, and after the removal the third reaches neither.
        actions.Common.AddCallbacks(first);
        actions.Common.AddCallbacks(first);
        Test.Press(Keys[Key.Escape]);
        actions.Common.SetCallbacks(second);
        Test.Press(Keys[Key.Escape]);
        actions.Common.RemoveCallbacks(second);
        Test.Press(Keys[Key.Escape]);

        Assert.Equal((1, 1), (first.Presses, second.Presses));
    }

    private sealed class Receiver : ICommonActions
    {
        public int Presses { get; private set; }

        /// <summary>
        /// Counts the performed phase alone, so other phases of the same press add nothing.
        /// </summary>
        public void OnSetting(InputContext context) => Presses += context.IsPerformed ? 1 : 0;
    }
}
