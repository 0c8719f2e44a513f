namespace Hopline.Engine.Characters;

/// <summary>
/// A state in which the stick steers the body over the ground plane, and the body faces where it is sent.
/// </summary>
public abstract class SteeredState : CharacterState
{
    /// <summary>How quickly the body turns to the stick's direction, per second.</summary>
    [Authored] public float TurnRate { get; set; } = 18;

    /// <summary>
    /// Brings the planar velocity nearer to a target, by at most <paramref name="acceleration"/> a second.
    /// </summary>
    protected void Steer(Vector3 target, float acceleration, float seconds)
    {
        Actor.PlanarVelocity = Actor.PlanarVelocity.MovedTowards(target.Flattened(), acceleration * seconds);
        Actor.Face(Brain.MovementDirection, Damping.Share(TurnRate, seconds));
    }
}
