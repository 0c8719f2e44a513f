namespace Hopline.Engine.Input;

/// <summary>One of the touch screen's slots. It stands for the same touch from its landing to its lifting.</summary>
public sealed class Finger
{
    internal Finger(Touchscreen screen, int index)
    {
        var position = screen.Add($"touch{index}/position", ControlKind.Position);
        Pointer = new Pointer(index + 1, PointerKind.Touch, position, screen.Add($"touch{index}/press"));
    }

    public Vector2 ScreenPosition => Pointer.Position.Value;

    internal Pointer Pointer { get; }

    /// <summary>The feeder's name for the touch that has this slot, ahead of the input step.</summary>
    internal long? TouchId { get; set; }
}
