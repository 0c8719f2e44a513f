using Hopline.Foundation;
using Hopline.Game;
using Hopline.QuillmereSDK;
using Hopline.Screens;
using Hopline.Services;

namespace Hopline.UI;

/// <summary>Holds the game while there is no connection: closed too early, it comes straight back.</summary>
public sealed class NoInternetPopup : ScreenController
{
    public void OnClose()
    {
        // The fresh check runs while the popup closes, so a connection that is back keeps it away.
        InternetWatchdog.TryGetInstance()?.CheckNow();
        ScreenManager.Instance.ClosePopUp(ScenePath.NoInternetPopup, callback: ReopenWhileOffline);
    }

    public override void OnFocus(bool isFocus)
    {
        base.OnFocus(isFocus);

        // A popup above this one gave the control back when it closed.
        if (isFocus)
        {
            GameManager.Instance?.player.ToggleControl(false);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        GameManager.Instance?.player.ToggleControl(false);
        MediationManager.Instance.HideMrec();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        GameManager.Instance?.player.ToggleControl(!PlayerControl.IsHeld);
    }

    private static void ReopenWhileOffline()
    {
        if (InternetWatchdog.IsKnownOffline)
        {
            Log.Info("Open NoInternetPopup");
            InternetWatchdog.Instance.OpenPopup();
        }
        else if (!InternetWatchdog.HasInstance && !InternetUtils.IsInternetEnabled())
        {
            ScreenManager.Instance.PopUp(ScenePath.NoInternetPopup);
        }
    }
}
