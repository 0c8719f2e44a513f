using Hopline.Services;

namespace Hopline.UI;

/// <summary>The screen of the tower. The watchdog's own checks do not interrupt a climb.</summary>
public sealed class ReduderAvozeveScene : ModeScreen
{
    protected override void OnEnable()
    {
        base.OnEnable();
        InternetWatchdog.TryGetInstance()?.showInternetPopup = false;
    }
}
