using Hopline.Engine.Physics;

namespace Hopline.Engine.Characters;

/// <summary>
/// The base of platforms that move themselves. Moving the <see cref="Body"/> carries whoever stands on it;
/// <see cref="RigidBody.Teleport"/> leaves them behind. Without a body the platform switches itself off.
/// </summary>
public abstract class MovingPlatform : Component
{
    protected RigidBody Body { get; private set; } = null!;

    protected override void OnWake()
    {
        if (GetComponent<RigidBody>() is { } body)
        {
            Body = body;
        }
        else
        {
            Enabled = false;
        }
    }
}
