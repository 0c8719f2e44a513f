namespace Hopline.Engine.Characters;

/// <summary>
/// A button of a character as its movement states see it. No press is lost between two physics steps.
/// </summary>
public sealed class ButtonAction
{
    public bool IsHeld { get; private set; }

    /// <summary>Pressed since the last physics step.</summary>
    public bool WasJustPressed { get; private set; }

    /// <summary>Seconds of physics steps since the last press.</summary>
    public float TimeSincePress { get; private set; } = float.PositiveInfinity;

    internal void Sample(bool isHeld)
    {
        if (isHeld && !IsHeld)
        {
            WasJustPressed = true;
            TimeSincePress = 0;
        }

        IsHeld = isHeld;
    }

    internal void EndStep(float seconds)
    {
        WasJustPressed = false;
        TimeSincePress += seconds;
    }
}
