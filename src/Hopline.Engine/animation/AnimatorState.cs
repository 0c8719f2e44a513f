namespace Hopline.Engine.Animation;

/// <summary>One thing that an <see cref="Animator"/> can be playing.</summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = null!;

    public AnimationClip Clip { get; set; } = null!;

    public float Speed { get; set; } = 1;

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, to keep feet in step with the ground.</summary>
    public string? SpeedParameter { get; set; }

    /// <summary>Bools that go back to false when the state is entered, for callers that only ever set them.</summary>
    public List<string> Clears { get; set; } = [];

    /// <summary>The ways out, in order of priority.</summary>
    internal List<(AnimatorTransition Transition, AnimatorState Target)> Exits { get; } = [];
}
