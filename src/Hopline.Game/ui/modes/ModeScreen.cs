using Hopline.Game;
using Hopline.Screens;

namespace Hopline.UI;

/// <summary>The screen of a game mode.</summary>
public abstract class ModeScreen : ScreenController
{
    protected override void OnEnable()
    {
        base.OnEnable();
        PlayerControl.Begin();
    }
}
