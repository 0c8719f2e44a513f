namespace Hopline.Engine.Input;

public enum ControlKind
{
    /// <summary>A key, button or trigger: 0 to 1.</summary>
    Button,

    /// <summary>A direction no longer than 1.</summary>
    Stick,

    /// <summary>A place on the screen, in pixels from the bottom left.</summary>
    Position,

    /// <summary>Motion that adds up during a frame and starts from zero in the next.</summary>
    Delta,
}

/// <summary>
/// One key, button, stick or position of a device. Changes take effect in the next frame's input step.
/// </summary>
public sealed class InputControl
{
    /// <summary>How far a control must be actuated to count as pressed.</summary>
    public const float PressPoint = 0.5f;

    private long _pressedFrame = -1;
    private long _releasedFrame = -1;

    internal InputControl(InputDevice device, string name, ControlKind kind)
    {
        Device = device;
        Name = name;
        Kind = kind;
    }

    public InputDevice Device { get; }

    public string Name { get; }

    public ControlKind Kind { get; }

    /// <summary>The current value; a button's is in X.</summary>
    public Vector2 Value { get; private set; }

    public bool IsPressed => Actuates(Value);

    public bool WasPressedThisFrame => _pressedFrame == Device.Owner.Frame;

    public bool WasReleasedThisFrame => _releasedFrame == Device.Owner.Frame;

    public void Set(Vector2 value) => Device.Owner.Enqueue(new InputEvent(this, value));

    public void Set(float amount) => Set(new Vector2(amount, 0));

    public void Press() => Set(1);

    public void Release() => Set(0);

    public void Tap()
    {
        Press();
        Release();
    }

    public override string ToString() => $"<{Device.Layout}>/{Name}";

    /// <summary>
    /// Whether taking this value now would undo a press or release that nobody has had a frame to see.
    /// </summary>
    internal bool WouldFlipAgain(Vector2 value) =>
        Kind == ControlKind.Button && Actuates(value) != IsPressed && (WasPressedThisFrame || WasReleasedThisFrame);

    internal void Write(float amount) => Write(new Vector2(amount, 0));

    internal void Write(Vector2 value)
    {
        var wasPressed = IsPressed;
        Value = value;
        if (IsPressed && !wasPressed)
        {
            _pressedFrame = Device.Owner.Frame;
        }
        else if (wasPressed && !IsPressed)
        {
            _releasedFrame = Device.Owner.Frame;
        }
    }

    internal static bool Actuates(Vector2 value) => value.LengthSquared() >= PressPoint * PressPoint;
}
