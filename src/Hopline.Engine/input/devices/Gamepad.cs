/*
 * Turns queued stick and button changes into the state of one gamepad. Each stick has four
 * direction buttons, and Apply links them: a stick change is written through Deadzone and then
 * split over its four buttons, while a button change is written as it is and the d-pad stick is
 * then recomputed from its own buttons. The constructor must create a stick before its directions,
 * since these take their names from it.
 */
namespace Hopline.Engine.Input;

public sealed class Gamepad : InputDevice
{
    private readonly Directions _leftDirections;
    private readonly Directions _rightDirections;
    private readonly Directions _dpadButtons;

    internal Gamepad(InputSystem system, string displayName)
        : base(system, "Gamepad", displayName, DeviceKind.Gamepad)
    {
        LeftStick = Add("leftStick", ControlKind.Stick);
        RightStick = Add("rightStick", ControlKind.Stick);
        Dpad = Add("dpad", ControlKind.Stick);
        _leftDirections = AddDirections(LeftStick);
        _rightDirections = AddDirections(RightStick);
        _dpadButtons = AddDirections(Dpad);
        South = Add("buttonSouth");
        East = Add("buttonEast");
        West = Add("buttonWest");
        North = Add("buttonNorth");
        LeftShoulder = Add("leftShoulder");
        RightShoulder = Add("rightShoulder");
        LeftTrigger = Add("leftTrigger");
        RightTrigger = Add("rightTrigger");
        Start = Add("start");
        Select = Add("select");
    }

    public InputControl LeftStick { get; }

    public InputControl RightStick { get; }

    /// <summary>The direction of the four d-pad buttons together.</summary>
    public InputControl Dpad { get; }

    public InputControl DpadUp => _dpadButtons.Up;

    public InputControl DpadDown => _dpadButtons.Down;

    public InputControl DpadLeft => _dpadButtons.Left;

    public InputControl DpadRight => _dpadButtons.Right;

    public InputControl South { get; }

    public InputControl East { get; }

    public InputControl West { get; }

    public InputControl North { get; }

    public InputControl LeftShoulder { get; }

    public InputControl RightShoulder { get; }

    public InputControl LeftTrigger { get; }

    public InputControl RightTrigger { get; }

    public InputControl Start { get; }

    public InputControl Select { get; }

    /// <summary>How hard the two rumble motors should run, 0 to 1.</summary>
    public (float Low, float High) MotorSpeeds { get; private set; }

    internal override InputControl SubmitControl => South;

    public void SetMotorSpeeds(float lowFrequency, float highFrequency) =>
        MotorSpeeds = (Math.Clamp(lowFrequency, 0, 1), Math.Clamp(highFrequency, 0, 1));

    internal override void Apply(in InputEvent change)
    {
        var control = change.Control;
        if (control.Kind == ControlKind.Stick)
        {
            control.Write(Deadzone.Apply(change.Value));
            var directions = control == LeftStick ? _leftDirections
                : control == RightStick ? _rightDirections
                : _dpadButtons;
            // Splits the value after Deadzone, not the raw one, so the buttons agree with what the
            // stick itself reports.
            directions.Write(control.Value);
            return;
        }

        control.Write(change.Value);
        Dpad.Write(Deadzone.Apply(_dpadButtons.Read()));
    }

    private Directions AddDirections(InputControl stick) =>
        new(Add($"{stick.Name}/up"), Add($"{stick.Name}/down"), Add($"{stick.Name}/left"), Add($"{stick.Name}/right"));

    private sealed record Directions(InputControl Up, InputControl Down, InputControl Left, InputControl Right)
    {
        /// <summary>
        /// Opposite buttons cancel: left and right both at 1 give X = 0, while up alone gives (0,
        /// 1).
        /// </summary>
        public Vector2 Read() => new(Right.Value.X - Left.Value.X, Up.Value.X - Down.Value.X);

        public void Write(Vector2 direction)
        {
            // All four are written each time, so a button whose direction is left falls back to 0
            // and registers its release. For (-0.6, 0.8), up gets 0.8 and left 0.6, both past the
            // press point of 0.5, and the other two get 0.
            Up.Write(Math.Max(0, direction.Y));
            Down.Write(Math.Max(0, -direction.Y));
            Left.Write(Math.Max(0, -direction.X));
            Right.Write(Math.Max(0, direction.X));
        }
    }
}
