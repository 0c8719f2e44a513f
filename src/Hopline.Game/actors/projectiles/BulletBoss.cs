/*
 * Aims once, at where the target stands when SetTarget is called, and does not turn after it.
 */
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A straight shot from a boss that needs no pool.</summary>
public sealed class BulletBoss : BulletBase
{
    private SceneObject? _target;

    public void SetTarget(SceneObject target)
    {
        _target = target;
        AimAt(target.Position);
    }

    protected override void OnFrame()
    {
        if (SceneObject.Exists(_target))
        {
            Fly();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // A burst shot lingers for its effect, so a later contact must not burst it again.
        if (!IsSpent && other.Object.Tag != Tags.Boss)
        {
            Burst();
        }
    }
}
