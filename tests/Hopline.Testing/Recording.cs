using Hopline.Engine.Audio;

namespace Hopline.Testing;

/// <summary>A stretch of stereo sound: X is left and Y is right.</summary>
public sealed record Recording(Vector2[] Frames)
{
    public float Peak => Frames.Max(frame => MathF.Max(MathF.Abs(frame.X), MathF.Abs(frame.Y)));

    /// <summary>The root mean square of each side.</summary>
    public Vector2 Level =>
        Vector2.SquareRoot(Frames.Aggregate(Vector2.Zero, (sum, frame) => sum + frame * frame) / Frames.Length);

    /// <summary>The largest jump from one sample to the next; in a low, pure tone, a large one is a click.</summary>
    public float SteepestStep => Frames.Zip(Frames.Skip(1), (before, after) => MathF.Abs(after.X - before.X)).Max();

    /// <summary>The frequency of a pure tone.</summary>
    public float Hertz =>
        Frames.Zip(Frames.Skip(1)).Count(pair => pair.First.X < 0f && pair.Second.X >= 0f)
        * (float)Signal.SampleRate / Frames.Length;

    public Recording Between(double from, double to) =>
        new(Frames[(int)(from * Signal.SampleRate)..(int)(to * Signal.SampleRate)]);
}
