namespace Hopline.Engine.Input;

/// <summary>One of the touch screen's slots. It stands for the same touch from its landing to its lifting.</summary>
public sealed class Finger
{
    internal Finger(Touchscreen screen, int index)
    {
        Index = index;
        var position = screen.Add($"touch{index}/position", ControlKind.Position);
        Pointer = new Pointer(index + 1, PointerKind.Touch, position, screen.Add($"touch{index}/press"));
    }

    public int Index { get; }

    public Vector2 ScreenPosition => Pointer.Position.Value;

    public bool IsDown => Pointer.Press.IsPressed;

    internal Pointer Pointer { get; }

    /// <summary>The feeder's name for the touch that has this slot, ahead of the input step.</summary>
    internal long? TouchId { get; set; }
}
