using Hopline.Audio;
using Hopline.Data.Model;

namespace Hopline.Game;

/// <summary>Holds the selected game mode.</summary>
public sealed class GameService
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

    public void InitGameMode(GameMode selected, bool addScene)
    {
        IsBGM = false;
        MusicManagerOld.Instance.Stop();
        SelectedGameMode = selected;
        // WIRE: if (addScene) ScreenManager.Instance.AddScreen(selected.SceneName);
        Log.Info($"InitGameMode: {selected.Name}");
    }
}
