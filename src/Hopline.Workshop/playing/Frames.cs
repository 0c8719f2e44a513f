namespace Hopline.Workshop;

/// <summary>The Workshop plays at one physics step a frame, and counts time in those.</summary>
internal static class Frames
{
    public const int PerSecond = 60;
    public const float Seconds = 1f / PerSecond;

    public static int In(float seconds) => (int)MathF.Round(seconds * PerSecond);
}
