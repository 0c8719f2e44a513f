namespace Hopline.Engine.Cameras;

/// <summary>
/// Exponential catching up, the same at any frame rate. Damping is the seconds it takes to close 99% of a gap.
/// </summary>
internal static class Damping
{
    private const float DecayOverDamping = 4.6f;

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
        return gap * kept + step * (decay > 1e-3f ? (1 - kept) / decay : 1);
    }
}
