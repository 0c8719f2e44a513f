namespace Hopline.Engine.Characters;

/// <summary>Running and falling. The jump is in the other half of this class.</summary>
public partial class NormalMovement : SteeredState
{
    /// <summary>The running speed, in units a second.</summary>
    [Authored] public float BaseSpeedLimit { get; set; } = 8;

    // Times rather than accelerations, so that a boosted character handles as crisply as a plain one.

    /// <summary>Seconds from standing to full speed, on the ground.</summary>
    [Authored] public float StartTime { get; set; } = 0.15f;

    /// <summary>Seconds from full speed to standing, on the ground. Turning about is as quick.</summary>
    [Authored] public float StopTime { get; set; } = 0.1f;

    [Authored] public float AirStartTime { get; set; } = 0.2f;

    [Authored] public float AirStopTime { get; set; } = 0.25f;

    [Authored] public float MaximumFallSpeed { get; set; } = 35;

    public override void Step(float seconds)
    {
        var force = Actor.ExternalForce;
        var target = Brain.MovementDirection * BaseSpeedLimit + force;
        Steer(target, (BaseSpeedLimit + force.Flattened().Length()) / ResponseTime(target), seconds);
        Fall(force.Y, seconds);
        StepJump(seconds);
    }

    private float ResponseTime(Vector3 target)
    {
        var isBraking = Vector3.Dot(target - Actor.PlanarVelocity, Actor.PlanarVelocity) < 0;
        if (Actor.IsStable)
        {
            return isBraking ? StopTime : StartTime;
        }

        return Brain.Movement == Vector2.Zero ? AirStopTime : AirStartTime;
    }

    /// <summary>
    /// Gravity, unless an updraught holds the body: then it is steered to rise at the updraught's speed.
    /// </summary>
    private void Fall(float updraught, float seconds)
    {
        Actor.Gravity = Gravity;
        var speed = MathF.Max(Actor.Velocity.Y, -MaximumFallSpeed);
        if (updraught > 0 && speed <= updraught)
        {
            Actor.ForceNotGrounded(1);
            Actor.Gravity = 0;
            speed = MathF.Min(updraught, speed + 2 * Gravity * seconds);
        }

        Actor.Velocity = Actor.Velocity with { Y = speed };
    }
}
