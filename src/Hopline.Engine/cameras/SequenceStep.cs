namespace Hopline.Engine.Cameras;

public sealed class SequenceStep
{
    [Authored] public VirtualCamera Camera { get; set; } = null!;

    /// <summary>How long the step lasts, its blend included.</summary>
    [Authored] public float Seconds { get; set; } = 3;

    /// <summary>Seconds to ease from the step before; 0 is a cut.</summary>
    [Authored] public float Blend { get; set; }
}
