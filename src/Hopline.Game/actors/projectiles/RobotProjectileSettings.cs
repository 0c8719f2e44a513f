namespace Hopline.Game;

/// <summary>The pool of a boss's straight shots.</summary>
public sealed class RobotProjectileSettings : FlyweightSettings
{
    /// <summary>Seconds that a shot flies without hitting anything.</summary>
    public float despawnDelay = 10;

    public float speed = 100;

    /// <summary>Has no effect: a shot kills through the player's contact rules.</summary>
    public int damage = 10;

    public override Flyweight Create() => CreateInactive<RobotProjectile>();
}
