/*
 * Homes on one boss, turning toward it in each frame before flying. When the boss dies or the shot
 * is disabled, DropTarget clears the target, and a shot still flying keeps its last direction.
 */
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A homing shot at a boss that needs no pool.</summary>
public sealed class Bullet : BulletBase
{
    private NPCStateController? _target;

    public void SetTarget(NPCStateController boss)
    {
        // Unsubscribes from any earlier boss first, or that one's death would clear the new
        // target.
        DropTarget();
        _target = boss;
        boss.OnDieEvent += DropTarget;
        AimAt(boss.TargetPos);
    }

    protected override void OnFrame()
    {
        if (Exists(_target))
        {
            AimAt(_target.TargetPos);
        }

        Fly();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsSpent || other.Object.Tag == Tags.Player)
        {
            return;
        }

        if (Exists(_target) && other.Object.Tag == Tags.Boss)
        {
            _target.TakeDamage(damageHit);
        }

        Burst();
    }

    protected override void OnDisable() => DropTarget();

    private void DropTarget()
    {
        _target?.OnDieEvent -= DropTarget;
        _target = null;
    }
}
