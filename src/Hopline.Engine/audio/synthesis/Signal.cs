namespace Hopline.Engine.Audio;

/// <summary>
/// The one sample format and the arithmetic on it. A frame of sound is a <see cref="Vector2"/>: X left, Y right.
/// </summary>
public static class Signal
{
    public const int SampleRate = 48_000;

    /// <summary>The frames that are made or mixed in one go.</summary>
    internal const int BlockFrames = 128;

    /// <summary>Added inside feedback loops: a tail that decays into denormal numbers is slow to compute.</summary>
    internal const float Floor = 1e-15f;

    internal const int SemitonesInOctave = 12;

    internal static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>The frequency of a note number; 69 is A4 and each step is a semitone.</summary>
    internal static float Hertz(float pitch) => 440f * MathF.Pow(2f, (pitch - 69f) / SemitonesInOctave);

    /// <summary>Left and right gains of equal power, both 1 in the centre.</summary>
    internal static Vector2 Pan(float pan)
    {
        pan = Math.Clamp(pan, -1f, 1f);
        return new Vector2(MathF.Sqrt(1f - pan), MathF.Sqrt(1f + pan));
    }

    /// <summary>A fall from 1 that has lost 60 dB when <paramref name="time"/> reaches the duration.</summary>
    internal static float Decay(float time, float duration) => duration > 0f ? MathF.Exp(-6.9f * time / duration) : 0f;
}
