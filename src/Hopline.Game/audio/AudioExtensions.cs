namespace Hopline.AudioSystem;

/// <summary>Curves that make sliders and fades sound even.</summary>
public static class AudioExtensions
{
    private const float Quietest = 0.0001f;

    /// <summary>The decibels of a slider from 0 to 1; its bottom is -80.</summary>
    public static float ToLogarithmicVolume(this float sliderValue) =>
        20f * MathF.Log10(MathF.Max(sliderValue, Quietest));

    /// <summary>Bends a fraction so that it rises quickly at first; 0 and 1 stay as they are.</summary>
    public static float ToLogarithmicFraction(this float fraction) => MathF.Log10(1f + 9f * fraction);
}
