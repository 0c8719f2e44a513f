using Hopline.Game;

namespace Hopline.UI;

/// <summary>A popup that takes the player's control for as long as it is open.</summary>
public abstract class InterruptingPopup : Popup
{
    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);

        // A popup above this one gave the control back when it closed.
        if (isFocus)
        {
            PlayerControl.Take();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerControl.Take();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayerControl.GiveBack();
    }
}
