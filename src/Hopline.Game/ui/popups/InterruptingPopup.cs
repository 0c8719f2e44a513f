using Hopline.Game;

namespace Hopline.UI;

/// <summary>A popup that takes the player's control for as long as it is open.</summary>
public abstract class InterruptingPopup : Popup
{
    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);

        // The no-internet popup gives the control back when it closes, whatever is below it.
        if (isFocus)
        {
            PlayerControl.Take(this);
        }
    }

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
