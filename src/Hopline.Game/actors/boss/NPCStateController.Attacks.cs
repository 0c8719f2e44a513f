using Hopline.AudioSystem;
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

public sealed partial class NPCStateController
{
    private const float SwingSeconds = 1;

    [Authored] public float attackCooldown = 1.5f;

    /// <summary>A melee boss's weapon. It kills through the player's contact rules, and only during a swing.</summary>
    [Authored] public Collider? weapon;

    [Authored] public RobotProjectileSettings? bullet;

    /// <summary>Has no effect: a shot flies at the speed of its settings.</summary>
    [Authored] public float projectileSpeed = 10;

    /// <summary>A ranged attack fires one shot from each, in order.</summary>
    [Authored] public SceneObject[] firePoints = [];

    /// <summary>Seconds between the shots of one attack.</summary>
    [Authored] public float delayBullet = 0.1f;

    private double lastAttackTime;

    private void AttackWhenReady()
    {
        if (Clock.Time - lastAttackTime < attackCooldown)
        {
            return;
        }

        lastAttackTime = Clock.Time;
        if (type != BossType.None)
        {
            StartRoutine(type == BossType.Melee ? MeleeAttack() : RangedAttack());
        }
    }

    private IEnumerator<Wait> MeleeAttack()
    {
        Log.Info("NPC Attacks (Melee)!");
        animator?.SetBool(AttackParameter, true);
        SetWeaponDeadly(true);
        yield return Wait.Seconds(SwingSeconds);
        SetWeaponDeadly(false);
    }

    private IEnumerator<Wait> RangedAttack()
    {
        Log.Info("NPC Fires Projectile!");
        if (bullet is null || firePoints.Length == 0)
        {
            yield break;
        }

        animator?.SetBool(AttackParameter, true);
        foreach (var firePoint in firePoints)
        {
            var shot = (RobotProjectile)FlyweightFactory.Spawn(bullet);
            shot.Object.SetPositionAndRotation(firePoint.Position, firePoint.Rotation);
            shot.SetSpawn(firePoint.Position);
            shot.Object.LocalRotation = Quaternion.Identity;
            SoundManager.PlaySound(Constants.SFX_BazokaShot, firePoint.Position);
            yield return Wait.Seconds(delayBullet);
        }
    }

    private void SetWeaponDeadly(bool isDeadly)
    {
        if (type == BossType.Melee)
        {
            weapon?.Enabled = isDeadly;
        }
    }
}
