using Hopline.Game;

namespace Hopline.UI;

/// <summary>A popup that takes the player's control for as long as it is open.</summary>
public abstract class InterruptingPopup : Popup
{
    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerControl.Take(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayerControl.GiveBack(this);
    }
}
