using Hopline.Services;

namespace Hopline.UI;

/// <summary>The screen of Reri Zerorur. The watchdog's own checks do not interrupt a race.</summary>
public sealed class GameScene : ModeScreen
{
    [Authored] public SceneObject? recommendObject;

    protected override void OnEnable()
    {
        base.OnEnable();
        InternetWatchdog.TryGetInstance()?.showInternetPopup = false;
    }
}
