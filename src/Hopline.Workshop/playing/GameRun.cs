using Hopline.Data;
using Hopline.Desktop;
using Hopline.Engine.Cameras;
using Hopline.Engine.Input;
using Hopline.Game;
using Hopline.Providers;
using Hopline.Screens;

namespace Hopline.Workshop;

/// <summary>The whole game on a data folder of its own, stepped by hand and played through a virtual gamepad.</summary>
internal sealed class GameRun : IDisposable
{
    private const float Patience = 60;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hopline-");
    private readonly MenuHand _menus;
    private string? _error;

    public GameRun(ContentSource content, int seed = 1)
    {
        App = new App(new AppOptions { Content = content, DataFolder = _folder.FullName, Seed = seed });
        App.Logger.Written += entry => _error ??= entry.Level >= LogLevel.Error ? entry.Text : null;
        Pad = App.Get<InputSystem>().AddGamepad("Autoplay");
        _menus = new MenuHand(this);
    }

    /// <summary>Raised after every frame in which the game's time went on.</summary>
    public event Action? Advanced;

    public App App { get; }

    public Gamepad Pad { get; }

    public static PlayerController Player => GameManager.Instance!.player;

    public static StageManager Map => StageManager.Instance!;

    public static int Checkpoint => UserInfo.Instance.CurrentLevel;

    /// <summary>The runner answers to the pad, and is seen from behind.</summary>
    private bool IsInPlay => GameManager.Instance is { IsActiveAndEnabled: true } flow && flow.GetPlayTime() > 0
        && !ScreenManager.Instance.IsBusy
        && App.Get<CameraDirector>().ActiveCamera?.GetComponent<OrbitalFollow>() is not null;

    public static ContentSource ShippedContent() => DesktopSetup.CreateOptions(".").Content;

    /// <summary>Starts the game as the executable does, on the shipped services.</summary>
    public void Start(PreparedSave? save = null, Action<ServiceSettings>? adjust = null)
    {
        save?.WriteFor(App);
        BuiltInProviders.Install(App, adjust: adjust);
        GameSetup.Start(App);
    }

    /// <summary>Gets through the opening screens and into a mode that the save has unlocked.</summary>
    public void Enter(int modeId)
    {
        PlayUntil(() => IsInPlay, "the opening mode");
        if (GameService.Instance.SelectedGameMode?.id == modeId)
        {
            return;
        }

        var opening = GameManager.Instance;
        ScreenManager.Instance.BackToScreen();
        StepUntil(() => GameManager.Instance != opening && !ScreenManager.Instance.IsBusy, "the way out");
        GameService.Instance.SelectGameMode(DataManager.Instance.GetGameMode(modeId), showInter: false, addScene: true);
        PlayUntil(() => IsInPlay, $"mode {modeId}");
    }

    /// <summary>Runs one frame.</summary>
    /// <exception cref="PlayFailure">The game logged an error.</exception>
    public void Step()
    {
        App.Step(1.0 / Frames.PerSecond);
        if (_error is not null)
        {
            throw new PlayFailure($"the game logged: {_error}");
        }

        if (App.Clock.DeltaTime > 0)
        {
            Advanced?.Invoke();
        }
    }

    /// <summary>Runs one frame, then gets rid of whatever has come up over the game.</summary>
    public void Play()
    {
        Step();
        _menus.ClearTheWay();
    }

    public void StepUntil(Func<bool> isDone, string awaited) => Repeat(Step, isDone, awaited);

    public void PlayUntil(Func<bool> isDone, string awaited) => Repeat(Play, isDone, awaited);

    public void Dispose()
    {
        App.Dispose();
        _folder.Delete(recursive: true);
    }

    private void Repeat(Action frame, Func<bool> isDone, string awaited)
    {
        var deadline = App.Clock.RealTime + Patience;
        while (!isDone())
        {
            if (App.Clock.RealTime > deadline)
            {
                throw new PlayFailure($"waited in vain for {awaited}");
            }

            frame();
        }
    }
}
