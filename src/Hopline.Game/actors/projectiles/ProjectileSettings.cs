namespace Hopline.Game;

/// <summary>The pool of the player's homing shots.</summary>
public sealed class ProjectileSettings : FlyweightSettings
{
    /// <summary>Seconds that a shot flies on without a target.</summary>
    public float despawnDelay = 10;

    public float speed = 100;

    public int damage = 10;

    /// <summary>The boss that every shot in flight homes on.</summary>
    public NPCStateController? target;

    public override Flyweight Create() => CreateInactive<Projectile>();
}
