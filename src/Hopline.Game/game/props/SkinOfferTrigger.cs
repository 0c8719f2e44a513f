using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>Makes a pedestal's offer once for each time the player steps up to it.</summary>
public sealed class SkinOfferTrigger : Component
{
    public Action? onTrigger;

    private bool _isTriggered;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.Tag == Tags.Player && !_isTriggered)
        {
            _isTriggered = true;
            onTrigger?.Invoke();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.Tag == Tags.Player)
        {
            _isTriggered = false;
        }
    }
}
