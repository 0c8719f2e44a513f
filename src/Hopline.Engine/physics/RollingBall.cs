/*
 * Integrates a dynamic body's velocity, moves it in short strides through nearby solids and turns
 * it by its spin. Step updates the velocity first, since Roll travels by it; Roll alternates
 * FindDeepest and Bounce, which rewrites the body's velocity and spin as it goes. The solids list
 * is refilled by each Roll and read by FindDeepest.
 */
namespace Hopline.Engine.Physics;

/// <summary>The motion of a dynamic body. Solids turn it aside, and it moves none of them.</summary>
internal sealed class RollingBall(RigidBody body, PhysicsWorld world)
{
    private const int MostPushes = 4;
    private const float Tolerance = 1e-3f;

    /// <summary>Slower hits do not bounce, so that the ball comes to rest.</summary>
    private const float LeastBounceSpeed = 2;

    private readonly List<Collider> _solids = [];
    private readonly Collider? _collider = body.GetComponentInChildren<Collider>();

    public void Step(float seconds)
    {
        // The floor at 0 keeps a large drag from reversing the motion.
        var velocity = (body.Velocity + world.Gravity * seconds) * MathF.Max(0, 1 - body.Drag * seconds);
        body.Velocity = Vector3.Zero.MovedTowards(velocity, body.MaximumSpeed);
        body.Object.Position += _collider is { IsActiveAndEnabled: true, IsTrigger: false }
            ? Roll(_collider, seconds)
            : body.Velocity * seconds;

        var spin = body.AngularVelocity.Length();
        if (spin > Tolerance)
        {
            var turn = Quaternion.CreateFromAxisAngle(body.AngularVelocity / spin, spin * seconds);
            body.Object.Rotation = Quaternion.Normalize(turn * body.Object.Rotation);
        }
    }

    private Vector3 Roll(Collider collider, float seconds)
    {
        var start = Capsule.Ball(collider.Form.Center, collider.Form.Core.Radius);
        var reach = body.Velocity.Length() * seconds;
        world.FindSolids(collider, start.Grown(reach + start.Radius).BoundsAlong(Vector3.Zero), _solids);

        var ball = start;
        // Keeps each stride under half a radius, so thin solids are not skipped: reach 1 with
        // radius 0.5 gives 5 strides of 0.2.
        var strides = 1 + (int)(2 * reach / ball.Radius);
        for (var stride = 0; stride < strides; stride++)
        {
            // Velocity is read afresh, so a bounce redirects the remaining strides.
            ball = ball.Shifted(body.Velocity * (seconds / strides));
            for (var push = 0; push < MostPushes && FindDeepest(ball, out var contact) is { } solid; push++)
            {
                ball = ball.Shifted(contact.Normal * -contact.Gap);
                Bounce(contact.Normal, ball.Radius, solid.Body);
            }
        }

        return ball.Start - start.Start;
    }

    private Collider? FindDeepest(in Capsule ball, out Separation deepest)
    {
        Collider? found = null;
        // Starting at -Tolerance ignores overlaps too slight to push out.
        deepest = new Separation(-Tolerance, Vector3.Zero, Vector3.Zero);
        foreach (var solid in _solids)
        {
            if (solid.Body != body && solid.Form.Measure(ball) is var contact && contact.Gap < deepest.Gap)
            {
                (found, deepest) = (solid, contact);
            }
        }

        return found;
    }

    private void Bounce(Vector3 normal, float radius, RigidBody? struck)
    {
        var other = struck is { IsKinematic: false } ? struck : null;
        // Closing speed, zero when already parting, so a contact never pulls.
        var approach = MathF.Max(0, Vector3.Dot((other?.Velocity ?? Vector3.Zero) - body.Velocity, normal));
        // With bounciness 0.25, hitting a floor at 4 changes velocity by 5 and leaves 1 outwards;
        // at 2 or less it leaves 0.
        var change = normal * approach * (approach > LeastBounceSpeed ? 1 + body.Bounciness : 1);

        // Two balls share the blow.
        body.Velocity += other is null ? change : change / 2;
        other?.Velocity -= change / 2;
        // Sets the spin of rolling without slipping, replacing any earlier spin.
        body.AngularVelocity = Vector3.Cross(normal, body.Velocity) / radius;
    }
}
