namespace Hopline.Engine.Input;

/// <summary>A key, button or stick that something on the screen drives. Actions hear it at once.</summary>
public sealed class VirtualControl
{
    private readonly InputControl _control;

    internal VirtualControl(InputControl control) => _control = control;

    public void Set(Vector2 value) => _control.Device.Owner.Apply(new InputEvent(_control, value));

    public void Set(bool pressed) => Set(pressed ? Vector2.UnitX : Vector2.Zero);
}
