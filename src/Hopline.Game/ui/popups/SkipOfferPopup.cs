using Hopline.Game;

namespace Hopline.UI;

/// <summary>Offers the next checkpoint for an advert, to a player who keeps dying.</summary>
public sealed class SkipOfferPopup : InterruptingPopup
{
    public void OnSkip()
    {
        GameManager.Instance?.NextCheckpoint();
        Dismiss();
    }
}
