using Hopline.Engine.Characters;

namespace Hopline.Workshop;

/// <summary>What the runner can do, read from its own tuning.</summary>
/// <param name="FallLimit">The seconds in the air that kill.</param>
internal sealed record Abilities(NormalMovement Movement, float FallLimit)
{
    /// <summary>What the width of the body adds to a jump, over what a plan counts as footing.</summary>
    private const float Overhang = 0.25f;

    public float Speed { get; } = Movement.BaseSpeedLimit;

    public float Gravity { get; } = Movement.Gravity;

    public float JumpSpeed { get; } = Movement.JumpSpeed;

    /// <summary>Until the feet come down to that much above where they are, or else until their peak.</summary>
    public float SecondsToFall(float upwardSpeed, float rise) =>
        (upwardSpeed + MathF.Sqrt(MathF.Max(0, upwardSpeed * upwardSpeed - 2 * Gravity * rise))) / Gravity;

    /// <summary>The widest gap that a running jump clears.</summary>
    public float Reach(float rise) => Speed * SecondsToFall(JumpSpeed, rise) + Overhang;
}
