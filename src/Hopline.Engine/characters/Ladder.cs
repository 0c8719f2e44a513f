namespace Hopline.Engine.Characters;

/// <summary>Something to climb. Any trigger on its object or below it is where a character takes hold.</summary>
public sealed class Ladder : Component
{
    /// <summary>Where a climber's feet are when level with the upper floor.</summary>
    [Authored] public SceneObject TopReference { get; set; } = null!;

    /// <summary>Where a climber's feet are at the foot of the ladder.</summary>
    [Authored] public SceneObject BottomReference { get; set; } = null!;

    /// <summary>How many reaches lead from the bottom to the top.</summary>
    [Authored] public int ClimbingAnimations { get; set; } = 1;

    /// <summary>The way a climber faces, in the ladder's own axes.</summary>
    [Authored] public Vector3 Facing { get; set; } = Axes.Forward;

    public Vector3 FacingDirection => Facing.Rotated(Object.Rotation);
}
