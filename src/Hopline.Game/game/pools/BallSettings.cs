namespace Hopline.Game;

public sealed class BallSettings : FlyweightSettings
{
    /// <summary>Seconds between a ball's touching a sink and its return to the pool.</summary>
    [Authored] public float despawnDelay = 5f;

    public override Flyweight Create() => CreateInactive<Ball>();
}
