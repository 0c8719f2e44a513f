namespace Hopline.Engine.Input;

/// <summary>A change of one control, waiting for the input step.</summary>
internal readonly record struct InputEvent(InputControl Control, Vector2 Value)
{
    /// <summary>The control is let go for the player, as when the window loses the focus: it is no click.</summary>
    public bool IsCancellation { get; init; }

    /// <summary>A held key typed again by the system's key repeat.</summary>
    public bool IsRepeat { get; init; }

    public string? Text { get; init; }
}
