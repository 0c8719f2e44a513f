using Hopline.Data;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Screens;

namespace Hopline.UI;

/// <summary>A screen with a progress bar, at whose end the opening mode starts.</summary>
public abstract class LoadingScreen : ScreenController
{
    [Authored] protected Slider slider = null!;
    [Authored] protected Image? bg;

    protected void StartOpeningMode()
    {
        Clock.TimeScale = 1;
        var row = DataManager.Instance.GetGameMode(Constants.PrisonId);
        GameService.Instance.lastTimeCheckRating = (float)Clock.RealTime;
        GameService.Instance.SelectGameMode(row, showInter: false, addScene: true);
    }
}
