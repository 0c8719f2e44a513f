using Hopline.Data;
using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.UI;

/// <summary>The way to the home screen, from any mode and whatever is open.</summary>
public static class HomeRoute
{
    /// <param name="keepPlayTime">False when the mode's progress has just been reset.</param>
    public static void Go(bool keepPlayTime = true)
    {
        // A mode's clock goes with its scene, and the next save would come too late to read it.
        if (keepPlayTime)
        {
            UserInfo.Instance.StorePlayTime();
        }

        var screens = ScreenManager.Instance;
        screens.BackToScene(ScenePath.HomeScene, wasInStack =>
        {
            if (!wasInStack)
            {
                screens.BackToScreen();
                screens.Screen(ScenePath.HomeScene);
            }
        });
    }
}
