namespace Hopline.Engine.Input;

/// <summary>The ways of playing that hints and on-screen controls tell apart.</summary>
public enum DeviceKind
{
    KeyboardAndMouse,
    Gamepad,
    Touch,
}

/// <summary>A named group of controls, fed by the desktop, a test or the on-screen controls.</summary>
public abstract class InputDevice
{
    private readonly List<InputControl> _controls = [];

    private protected InputDevice(InputSystem system, string layout, string displayName, DeviceKind kind)
    {
        Owner = system;
        Layout = layout;
        DisplayName = displayName;
        Kind = kind;
    }

    /// <summary>What binding paths call this sort of device: the "Gamepad" of "&lt;Gamepad&gt;/start".</summary>
    public string Layout { get; }

    public string DisplayName { get; }

    public DeviceKind Kind { get; }

    /// <summary>The device stands for sticks and buttons drawn on the screen.</summary>
    public bool IsOnScreen { get; internal init; }

    public IReadOnlyList<InputControl> Controls => _controls;

    internal InputSystem Owner { get; }

    /// <summary>The control that confirms a choice on this device, if it has one.</summary>
    internal virtual InputControl? SubmitControl => null;

    public override string ToString() => DisplayName;

    internal virtual void Apply(in InputEvent change)
    {
        var control = change.Control;
        control.Write(control.Kind == ControlKind.Delta ? control.Value + change.Value : change.Value);
    }

    /// <summary>Clears what lasts one frame. Returns whether a control changed.</summary>
    internal virtual bool BeginFrame() => false;

    internal virtual void ReleaseAll()
    {
        foreach (var control in _controls)
        {
            if (control.Kind is ControlKind.Button or ControlKind.Stick)
            {
                Owner.Enqueue(new InputEvent(control, Vector2.Zero) { IsCancellation = true });
            }
        }
    }

    internal InputControl Add(string name, ControlKind kind = ControlKind.Button)
    {
        var control = new InputControl(this, name, kind);
        _controls.Add(control);
        return control;
    }
}
