/*
 * Homes on the target in the settings it shares with its pool, not on one of its own. Once that
 * target is gone, it starts a countdown and flies straight on until it hits or the time is up.
 */
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>The player's shot, which homes on the boss.</summary>
public sealed class Projectile : PooledShot
{
    protected override string ShooterTag => Tags.Player;

    private ProjectileSettings Settings => (ProjectileSettings)settings;

    protected override void OnEnable()
    {
        if (Exists(Settings.target))
        {
            AimAt(Settings.target.TargetPos);
        }
    }

    protected override void OnFrame()
    {
        if (ReturnIfDue())
        {
            return;
        }

        // A running countdown ends the homing for this flight, even if the settings get a new
        // target.
        if (!isDestroying)
        {
            if (Exists(Settings.target))
            {
                AimAt(Settings.target.TargetPos);
            }
            else
            {
                DespawnAfter(Settings.despawnDelay);
            }
        }

        Fly(Settings.speed);
    }

    protected override void Hit(SceneObject other)
    {
        if (Exists(Settings.target) && other.Tag == Tags.Boss)
        {
            Settings.target.TakeDamage(Settings.damage);
        }

        if (ParticleManager.HasInstance)
        {
            ParticleManager.Instance.PlayExplosion(Object.Position);
        }

        // Comes last, as the base method returns the shot to its pool.
        base.Hit(other);
    }
}
