using Hopline.Audio;
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Foundation;
using Hopline.Screens;
using Hopline.UI;

namespace Hopline.Game;

/// <summary>Selects the game mode, and turns the game's advert wishes into requests.</summary>
public sealed partial class GameService
{
    private GameService()
    {
    }

    public static GameService Instance => App.Current.Get<GameService>();

    public GameMode? SelectedGameMode { get; private set; }

    /// <summary>The real time of the last look at whether to ask for a rating.</summary>
    public float lastTimeCheckRating { get; set; }

    /// <summary>The home screen's playlist is playing.</summary>
    public bool IsBGM { get; set; }

    /// <summary>Starts an unlocked mode, tells how to unlock a locked one, and without a mode goes home.</summary>
    /// <param name="showInter">Asks for an interstitial first.</param>
    /// <param name="addScene">Opens the mode's screen above the current one.</param>
    public void SelectGameMode(GameMode? selected, bool showInter, bool addScene)
    {
        if (selected is null)
        {
            ScreenManager.Instance.BackToScene(ScenePath.HomeScene);
        }
        else if (!UserInfo.Instance.IsGameModeUnlocked(selected.id))
        {
            Toast(UnlockHint(selected));
        }
        else if (showInter)
        {
            ShowAdInter(_ => InitGameMode(selected, addScene));
        }
        else
        {
            InitGameMode(selected, addScene);
        }
    }

    public void InitGameMode(GameMode selected, bool addScene)
    {
        IsBGM = false;
        MusicManagerOld.Instance.Stop();
        SelectedGameMode = selected;
        if (addScene)
        {
            ScreenManager.Instance.AddScreen(selected.SceneName);
        }

        Log.Info($"InitGameMode: {selected.Name}");
    }

    private static string UnlockHint(GameMode locked)
    {
        if (locked.UnlockByGameMode.Ref is not { } prerequisite)
        {
            return "Unlock to play";
        }

        var reached = UserInfo.Instance.GetGameModeLastCheckpoint(prerequisite.id);
        return $"Play {prerequisite.Name} ({reached}/{locked.UnlockCondition}) to unlock new mode";
    }

    private static void Toast(string text) => TopScene.Instance?.Notify(text);
}
