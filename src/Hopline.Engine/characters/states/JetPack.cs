namespace Hopline.Engine.Characters;

/// <summary>Flight for as long as the jet-pack action is held.</summary>
public sealed class JetPack : SteeredState
{
    [Authored] public float ClimbSpeed { get; set; } = 6.5f;

    /// <summary>
    /// How quickly the climb speed is approached, per second; a long fall is caught as fast as a short one.
    /// </summary>
    [Authored] public float ThrustRate { get; set; } = 6;

    [Authored] public float PlanarSpeed { get; set; } = 8;

    [Authored] public float PlanarAcceleration { get; set; } = 30;

    public override bool WantsToEnter(CharacterState current) => Brain.JetPack.IsHeld;

    public override bool WantsToExit() => !Brain.JetPack.IsHeld;

    public override void Step(float seconds)
    {
        Actor.ForceNotGrounded(1);
        Actor.Gravity = 0;
        var climb = float.Lerp(Actor.Velocity.Y, ClimbSpeed, Damping.Share(ThrustRate, seconds));
        Actor.Velocity = Actor.Velocity with { Y = climb };
        Steer(Brain.MovementDirection * PlanarSpeed, PlanarAcceleration, seconds);
    }
}
