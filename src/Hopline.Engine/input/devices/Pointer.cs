namespace Hopline.Engine.Input;

/// <summary>A position on the screen with a press: the mouse, the pen or one finger.</summary>
internal sealed class Pointer(int id, PointerKind kind, InputControl position, InputControl press)
{
    public InputControl Position => position;

    public InputControl Press => press;

    /// <summary>Applies a change of either control and reports what the pointer did, if anything.</summary>
    public PointerSample? Apply(in InputEvent change)
    {
        var from = position.Value;
        var wasPressed = press.IsPressed;
        change.Control.Write(change.Value);

        if (press.IsPressed != wasPressed)
        {
            var ending = change.IsCancellation ? PointerPhase.Cancel : PointerPhase.Up;
            return Report(wasPressed ? ending : PointerPhase.Down, Vector2.Zero);
        }

        // A finger has no hover: its position before the press only says where it is about to land.
        var moved = position.Value != from && (wasPressed || kind != PointerKind.Touch);
        return moved ? Report(PointerPhase.Move, position.Value - from) : null;
    }

    public bool Owns(InputControl control) => control == position || control == press;

    private PointerSample Report(PointerPhase phase, Vector2 delta)
    {
        var sample = new PointerSample(id, kind, phase, position.Value, delta);
        position.Device.Owner.Report(sample);
        return sample;
    }
}
