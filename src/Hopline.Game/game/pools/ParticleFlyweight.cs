using Hopline.Engine.Graphics;

namespace Hopline.Game;

/// <summary>A pooled effect: plays when it is taken, and returns by itself.</summary>
public sealed class ParticleFlyweight : Flyweight
{
    private ParticleSystem? particle;

    protected override void OnWake() => particle = GetComponent<ParticleSystem>();

    protected override void OnEnable()
    {
        particle?.Play();
        StartRoutine(DespawnAfterDelay());
    }

    private IEnumerator<Wait> DespawnAfterDelay()
    {
        yield return Wait.Seconds(((ParticleSettings)settings).despawnDelay);
        FlyweightFactory.ReturnToPool(this);
    }
}
