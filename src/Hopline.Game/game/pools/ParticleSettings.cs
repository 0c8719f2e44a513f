namespace Hopline.Game;

public sealed class ParticleSettings : FlyweightSettings
{
    /// <summary>Seconds an effect stays out of its pool.</summary>
    [Authored] public float despawnDelay = 1f;

    public override Flyweight Create() => CreateInactive<ParticleFlyweight>();
}
