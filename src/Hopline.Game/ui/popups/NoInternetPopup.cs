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

    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerControl.Take(this, withInputMode: false);
        MediationManager.Instance.HideMrec();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        PlayerControl.GiveBack(this);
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
