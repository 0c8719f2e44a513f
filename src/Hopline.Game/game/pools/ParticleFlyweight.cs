using Hopline.Engine.Graphics;

namespace Hopline.Game;

/// <summary>A pooled effect: plays when it is taken, and returns by itself.</summary>
/// <remarks>It counts down in its frame step: a routine for every explosion was garbage at every hit.</remarks>
public sealed class ParticleFlyweight : Flyweight
{
    /// <summary>Returns in the frame that a wait of the same length would end in.</summary>
    private const double Tolerance = 1e-6;

    private ParticleSystem? particle;
    private double _returnsAt;
    private long _takenFrame;

    protected override void OnWake() => particle = GetComponent<ParticleSystem>();

    protected override void OnEnable()
    {
        particle?.Play();
        (_returnsAt, _takenFrame) = (Clock.Time + ((ParticleSettings)settings).despawnDelay - Tolerance, Clock.Frame);
    }

    protected override void OnFrame()
    {
        if (Clock.Frame > _takenFrame && Clock.Time >= _returnsAt)
        {
            FlyweightFactory.ReturnToPool(this);
        }
    }
}
