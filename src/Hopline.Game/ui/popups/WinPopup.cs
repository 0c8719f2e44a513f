using System.Globalization;
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Engine.UI;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Screens;

namespace Hopline.UI;

/// <summary>Celebrates the finish. Either way out starts the mode over.</summary>
public sealed class WinPopup : InterruptingPopup
{
    [Authored] public Image avatar = null!;
    [Authored] public Label collectedCoinLabel = null!;

    private static UserInfo Profile => UserInfo.Instance;

    private static int ModeId => GameService.Instance.SelectedGameMode?.id ?? 0;

    public void OnHome()
    {
        ResetMode();
        HomeRoute.Go(keepPlayTime: false);
    }

    public void OnContinue()
    {
        var screens = ScreenManager.Instance;
        screens.ClosePopUp(Name, immediate: false, () =>
        {
            ResetMode();

            // The whole stack goes, not only the mode: after an earlier win the loading screen is at its bottom,
            // and a main screen that is still current cannot be opened.
            screens.DestroyCurrentStack();
            screens.Screen(ScenePath.PreLoadingScene, ScenePath.GameScene);
        });
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        avatar.ShowIcon(DataManager.Instance.GetItemById<Character>(Profile.CurrentSkin));
        collectedCoinLabel.Text = Profile.GetCoinByGameMode(ModeId).ToString(CultureInfo.InvariantCulture);
    }

    private static void ResetMode()
    {
        // The home screen unlocks modes by the saved checkpoint, and will never see the one that this run reached.
        foreach (var earned in DataManager.Instance.GetUnlockGamemodes(ModeId))
        {
            Profile.UnlockGameMode(earned);
        }

        Profile.CurrentLevel = 0;
        Profile.ResetGameModeData(ModeId);
    }
}
