/*
 * Checks a settled game against fixed rules and gives the first one broken as a sentence, or null.
 * FindBreach passes over frames with a screen transition or no loaded profile, then tries its arms
 * from top to bottom, so their order matters.
 */
using Hopline.Data;
using Hopline.Foundation;
using Hopline.Input;
using Hopline.Screens;

namespace Hopline.Game.Tests;

/// <summary>What must hold whenever no screen is on its way in or out, whatever came before.</summary>
internal static class HouseRules
{
    public static string? FindBreach(App app)
    {
        var screens = ScreenManager.Instance;
        if (screens.IsBusy || !Ledger.IsProfileLoaded)
        {
            return null;
        }

        // Without an enabled GameManager there is no player, and the null arm below then ends the
        // check. The arms after it can therefore use the player without a test of their own, and
        // the settings and popup rules must stay above it.
        var player = GameManager.Instance is { IsActiveAndEnabled: true } flow ? flow.player : null;
        var mode = GameService.Instance.SelectedGameMode;
        return screens.CurrentPopup switch
        {
            ScenePath.SettingPopup when app.Clock.TimeScale != 0 => "Time runs behind the settings",
            ScenePath.ShopSkinPopup or ScenePath.RatingPopup when !screens.IsCurrentHomeScene =>
                $"{screens.CurrentPopup} is open away from home",
            _ when player is null => null,
            not (null or ScenePath.AdsBreakPopup or ScenePath.TutorialPopup) when HasControl(player) =>
                $"The runner can be steered behind {screens.CurrentPopup}",
            _ when !float.IsFinite(player.characterActor.Position.Length()) => "The runner is nowhere",
            _ when UserInfo.Instance.GameModeInfo[mode!.id].coinNodes > mode.TotalCoins => "A coin was taken twice",
            _ => null,
        };
    }

    private static bool HasControl(PlayerController player) =>
        player.GetComponentInChildren<InputSystemHandler>()!.isControlEnabled;
}
