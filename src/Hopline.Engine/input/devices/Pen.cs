/*
 * Feeds a pen's position and tip through one Pointer, which writes the change and reports it to
 * the input system, including moves made while the tip is up.
 */
namespace Hopline.Engine.Input;

public sealed class Pen : InputDevice
{
    private readonly Pointer _pointer;

    internal Pen(InputSystem system)
        : base(system, "Pen", "Pen", DeviceKind.KeyboardAndMouse)
    {
        Position = Add("position", ControlKind.Position);
        Tip = Add("tip");
        _pointer = new Pointer(0, PointerKind.Pen, Position, Tip);
    }

    public InputControl Position { get; }

    public InputControl Tip { get; }

    internal override void Apply(in InputEvent change) => _pointer.Apply(change);
}
