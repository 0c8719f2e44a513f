/*
 * Holds the mouse's state and feeds its position and left button through a Pointer, which reports
 * moves and presses to the input system. Other controls take the plain path of the base class,
 * where wheel notches add up. Motion and wheel last one frame: BeginFrame must zero them before
 * the next frame's changes are applied.
 */
namespace Hopline.Engine.Input;

public sealed class Mouse : InputDevice
{
    private readonly Pointer _pointer;

    internal Mouse(InputSystem system)
        : base(system, "Mouse", "Mouse", DeviceKind.KeyboardAndMouse)
    {
        Position = Add("position", ControlKind.Position);
        Delta = Add("delta", ControlKind.Delta);
        Wheel = Add("scroll", ControlKind.Delta);
        LeftButton = Add("leftButton");
        MiddleButton = Add("middleButton");
        RightButton = Add("rightButton");
        _pointer = new Pointer(0, PointerKind.Mouse, Position, LeftButton);
    }

    public InputControl Position { get; }

    public InputControl Delta { get; }

    /// <summary>Notches turned in this frame; away from the player is +Y.</summary>
    public InputControl Wheel { get; }

    public InputControl LeftButton { get; }

    public InputControl MiddleButton { get; }

    public InputControl RightButton { get; }

    public void MoveTo(Vector2 position) => Position.Set(position);

    public void Press() => LeftButton.Press();

    public void Release() => LeftButton.Release();

    public void Scroll(Vector2 notches) => Wheel.Set(notches);

    public void Click(Vector2 position)
    {
        // Queued first so that the press happens at the clicked spot.
        MoveTo(position);
        LeftButton.Tap();
    }

    internal override void Apply(in InputEvent change)
    {
        // A pointer change that does nothing gives no sample and leaves Delta alone. Moving from
        // (10, 10) to (13, 14) adds (3, 4).
        if (!_pointer.Owns(change.Control))
        {
            base.Apply(change);
        }
        else if (_pointer.Apply(change) is { } sample)
        {
            // The way to the spot that was pressed is not part of the drag that starts there.
            Delta.Write(sample.Phase == PointerPhase.Down ? Vector2.Zero : Delta.Value + sample.Delta);
        }
    }

    internal override bool BeginFrame()
    {
        // Read before the clearing below, which would otherwise hide that there was motion.
        var hadMotion = Delta.Value != Vector2.Zero || Wheel.Value != Vector2.Zero;
        Delta.Write(Vector2.Zero);
        Wheel.Write(Vector2.Zero);
        return hadMotion;
    }
}
