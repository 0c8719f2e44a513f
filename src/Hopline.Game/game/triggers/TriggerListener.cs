using Hopline.Engine.Physics;

namespace Hopline.Game;

/// <summary>Sits on a trigger volume and tells its node what enters.</summary>
public sealed class TriggerListener : Component
{
    public event Action<Collider>? OnTriggerEntered;

    internal void Report(Collider other) => OnTriggerEntered?.Invoke(other);

    protected override void OnTriggerEnter(Collider other) => Report(other);
}
