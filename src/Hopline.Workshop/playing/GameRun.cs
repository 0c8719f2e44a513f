using Hopline.Data;
using Hopline.Desktop;
using Hopline.Engine.Cameras;
using Hopline.Engine.Input;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Providers;
using Hopline.Screens;

namespace Hopline.Workshop;

/// <summary>The whole game on a data folder of its own, stepped by hand and played through a virtual gamepad.</summary>
internal sealed class GameRun : IDisposable
{
    private const float Patience = 60;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("hopline-");
    private string? _error;

    /// <param name="window">Where pictures can be taken; nothing is drawn otherwise.</param>
    public GameRun(ContentSource content, int seed = 1, GameWindow? window = null)
    {
        App = new App(new AppOptions { Content = content, DataFolder = _folder.FullName, Seed = seed });
        App.Logger.Written += entry => _error ??= entry.Level >= LogLevel.Error ? entry.Text : null;
        Pad = App.Get<InputSystem>().AddGamepad("Autoplay");
        Menus = new MenuHand(this);
        Host = window is null ? null : new GameHost(window, App) { Draws = false };
    }

    /// <summary>Raised after every frame in which the game's time went on, until the mode that is open ends.</summary>
    public event Action? Advanced;

    public App App { get; }

    public Gamepad Pad { get; }

    public MenuHand Menus { get; }

    public GameHost? Host { get; }

    /// <summary>With one, frames follow real time. Without, each is one physics step, however long it takes.</summary>
    public FramePacer? Pacer { get; init; }

    /// <summary>Is handed each frame of the game to run, so that it can be measured.</summary>
    public Action<Action> RunFrame { get; set; } = frame => frame();

    public static PlayerController Player => GameManager.Instance!.player;

    public static StageManager Map => StageManager.Instance!;

    public static int Checkpoint => UserInfo.Instance.CurrentLevel;

    /// <summary>The runner answers to the pad, and is seen from behind.</summary>
    public bool IsInPlay => GameManager.Instance is { IsActiveAndEnabled: true } flow && flow.GetPlayTime() > 0
        && ScreenManager.Instance is { IsBusy: false, CurrentPopup: null }
        && App.Get<CameraDirector>().ActiveCamera?.GetComponent<OrbitalFollow>() is not null;

    private static bool IsAtHome =>
        ScreenManager.Instance is { IsBusy: false, CurrentPopup: null } screens
        && screens.IsCurrentScreen(ScenePath.HomeScene);

    public static ContentSource ShippedContent() => DesktopSetup.CreateOptions(".").Content;

    /// <summary>Starts the game as the executable does, on the shipped services.</summary>
    public void Start(PreparedSave? save = null, Action<ServiceSettings>? adjust = null)
    {
        save?.WriteFor(App);
        BuiltInProviders.Install(App, adjust: adjust);
        GameSetup.Start(App);
    }

    /// <summary>Gets through the opening screens, and by way of the home screen into a mode that is unlocked.</summary>
    public void Enter(int modeId)
    {
        PlayUntil(() => IsInPlay || IsAtHome, "the opening mode");
        if (IsInPlay && GameService.Instance.SelectedGameMode?.id == modeId)
        {
            return;
        }

        GoHome();
        Menus.Press($"{DataManager.Instance.GetGameMode(modeId)!.Name}/Card");
        PlayUntil(() => IsInPlay, $"mode {modeId}");
    }

    public void GoHome()
    {
        if (!IsAtHome)
        {
            Pad.Select.Tap();
            PlayUntil(() => IsAtHome, "the home screen");
        }
    }

    /// <summary>Runs one frame.</summary>
    /// <exception cref="PlayFailure">The game logged an error.</exception>
    public void Step()
    {
        var seconds = Pacer?.WaitForNextFrame(Frames.PerSecond) ?? 1.0 / Frames.PerSecond;
        RunFrame(() =>
        {
            if (Host is { Draws: true })
            {
                Host.Frame(seconds);
            }
            else
            {
                App.Step(seconds);
            }
        });
        if (_error is not null)
        {
            throw new PlayFailure($"the game logged: {_error}");
        }

        if (GameManager.Instance is null)
        {
            Advanced = null;
        }
        else if (App.Clock.DeltaTime > 0)
        {
            Advanced?.Invoke();
        }
    }

    /// <summary>Runs one frame, then gets rid of whatever has come up over the game.</summary>
    public void Play()
    {
        Step();
        Menus.ClearTheWay();
    }

    public void PlayFor(float seconds)
    {
        for (var frame = 0; frame < Frames.In(seconds); frame++)
        {
            Play();
        }
    }

    public void StepUntil(Func<bool> isDone, string awaited) => Repeat(Step, isDone, awaited);

    public void PlayUntil(Func<bool> isDone, string awaited) => Repeat(Play, isDone, awaited);

    public void Dispose()
    {
        Host?.Dispose();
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
