namespace Hopline.Engine.Animation;

/// <summary>A rule for leaving some states for another.</summary>
public sealed class AnimatorTransition
{
    /// <summary>Left out, any state.</summary>
    public List<string> From { get; set; } = [];

    public string To { get; set; } = null!;

    /// <summary>All of them must hold.</summary>
    public List<AnimatorCondition> If { get; set; } = [];

    /// <summary>The share of the current clip that must have played first; 1 waits for its end.</summary>
    public float After { get; set; }

    /// <summary>Seconds over which the old pose fades out.</summary>
    public float Blend { get; set; } = 0.1f;
}
