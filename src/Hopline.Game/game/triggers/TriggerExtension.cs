using Hopline.Engine.Physics;

namespace Hopline.Game;

/// <summary>A further piece of a listener's volume, for triggers that are not one simple shape.</summary>
public sealed class TriggerExtension : Component
{
    [Authored] public TriggerListener listener = null!;

    protected override void OnTriggerEnter(Collider other) => listener.Report(other);
}
