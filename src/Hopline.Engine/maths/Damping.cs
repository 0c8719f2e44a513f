namespace Hopline.Engine;

/// <summary>
/// Exponential catching up, the same at any frame rate. Damping is the seconds it takes to close 99% of a gap.
/// </summary>
internal static class Damping
{
    private const float DecayOverDamping = 4.6f;

    /// <summary>Below this, dividing by the decay gives only rounding error.</summary>
    private const float LeastDecay = 1e-3f;

    /// <summary>The share of a gap that closes in that time, at a rate given per second.</summary>
    public static float Share(float rate, float seconds) => 1 - MathF.Exp(-rate * seconds);

    public static float Approach(float value, float goal, float damping, float deltaTime) =>
        goal + Trail(value - goal, 0, damping, deltaTime);

    /// <summary>
    /// The gap to a target after it moved by <paramref name="step"/>. The step is spread over the frame, so that frames
    /// of uneven length do not make a steady pursuit shudder.
    /// </summary>
    public static float Trail(float gap, float step, float damping, float deltaTime)
    {
        if (damping <= 0)
        {
            return 0;
        }

        var decay = DecayOverDamping * deltaTime / damping;
        var kept = MathF.Exp(-decay);
        return gap * kept + step * (decay > LeastDecay ? (1 - kept) / decay : 1);
    }
}
