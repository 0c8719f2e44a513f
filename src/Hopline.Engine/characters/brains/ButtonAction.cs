namespace Hopline.Engine.Characters;

/// <summary>
/// A button of a character as its movement states see it. No press is lost between two physics steps.
/// </summary>
public sealed class ButtonAction
{
    public bool IsHeld { get; private set; }

    /// <summary>Pressed since the last physics step.</summary>
    public bool WasJustPressed { get; private set; }

    internal void Sample(bool isHeld)
    {
        WasJustPressed |= isHeld && !IsHeld;
        IsHeld = isHeld;
    }

    internal void EndStep() => WasJustPressed = false;
}
