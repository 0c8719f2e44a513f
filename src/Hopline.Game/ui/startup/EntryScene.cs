using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.UI;

/// <summary>The game's screen manager. It sets the device up and opens the first screens.</summary>
public sealed class EntryScene : ScreenManager
{
    private const int FrameRate = 60;
    private const float LodBias = 2;

    private bool isInitGame;

    /// <summary>The advert start-up is over. It can end before the loading screen is there to hear of it.</summary>
    public bool HasInitCompleted { get; private set; }

    public void InitGame()
    {
        if (isInitGame)
        {
            return;
        }

        isInitGame = true;
        LoadMenu(ScenePath.TopScene);
        Screen(ScenePath.LoadDataScene);
    }

    protected override void OnWake()
    {
        NotificationCenter.Instance.Add(NT.InitCompleted, () => HasInitCompleted = true);
        base.OnWake();
    }

    protected override void OnFirstSceneLoad()
    {
        base.OnFirstSceneLoad();
        var device = App.Device;
        device.KeepScreenAwake = true;
        device.TargetFrameRate = FrameRate;
        device.VSyncCount = 0;
        device.BackButtonLeavesApp = false;
        App.Logger.IsOutputEnabled = false;
        device.QualityLevel = 0;
        device.LodBias = LodBias;
        InitGame();
    }

    protected override void OnAppQuit() =>
        Log.Info(FormattableString.Invariant($"Application ending after {(float)Clock.Time} seconds"));
}
