using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A pooled trap ball, which rolls from its spawner to a sink.</summary>
public sealed class Ball : Flyweight
{
    protected override void OnEnable() => settings.PlaceAtSpawn(Object);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == Tags.TrapTele)
        {
            StartRoutine(DespawnAfterDelay());
        }
    }

    private IEnumerator<Wait> DespawnAfterDelay()
    {
        yield return Wait.Seconds(((BallSettings)settings).despawnDelay);
        FlyweightFactory.ReturnToPool(this);
    }
}
