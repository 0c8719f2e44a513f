using Hopline.Desktop.Rendering;
using Hopline.Engine.Graphics;
using Hopline.Engine.Input;
using Hopline.Engine.UI;
using Hopline.Providers;
using Hopline.UI;
using SDL;
using SkiaSharp;
using static SDL.SDL_EventType;
using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>
/// Joins an <see cref="Engine.App"/> to a window: events in, pictures out. The game calls <see cref="Run"/>; tools and
/// tests call <see cref="Frame"/> themselves. Dispose it before the app and the window.
/// </summary>
public sealed unsafe class GameHost : IDisposable
{
    private const int BackgroundPollMilliseconds = 100;

    // Scenes load at the end of a frame or of the next, so a notice that is not up by then never will be.
    private const int FramesToShowAFault = 10;

    private readonly InputSystem _input;
    private readonly InputFeed _inputFeed;
    private readonly GamepadFeed _gamepads;
    private bool? _keepsScreenAwake;

    public GameHost(GameWindow window, App app)
    {
        Window = window;
        App = app;
        app.MakeCurrent();
        _input = app.Get<InputSystem>();
        _inputFeed = new InputFeed(window, _input);
        _gamepads = new GamepadFeed(_input);
        ReportScreenSize();
        Painters = DesktopSetup.CreatePainters(window, app);
        app.Schedule(FramePhase.Draw, DrawFrame);
        var housekeeper = new Housekeeper();
        app.Scenes.Replacing += housekeeper.BeforeSceneChange;
        app.Scenes.Loaded += RehearseNewScene;
        app.Scenes.Loaded += housekeeper.AfterSceneLoad;
        app.Schedule(FramePhase.Draw, housekeeper.AfterFrame);
    }

    public GameWindow Window { get; }

    public App App { get; }

    /// <summary>The passes of a frame, back to front.</summary>
    public List<IFramePainter> Painters { get; }

    /// <summary>What the cameras see, the lowest pass.</summary>
    public SceneRenderer Scene => Ahead?.Scene ?? (SceneRenderer)Painters.Find(IsScene)!;

    /// <summary>Switched off, frames run without drawing: for tools that skip ahead to the moment they want.</summary>
    public bool Draws { get; set; } = true;

    public bool IsMinimised { get; private set; }

    /// <summary>A picture has gone to the window.</summary>
    public event Action? Shown;

    public bool IsCloseRequested { get; private set; }

    /// <summary>
    /// Plays in real time until the window is closed or lost or the process is told to end, then quits in order.
    /// A fault in the content that the window cannot show ends the run too.
    /// </summary>
    public void Run(CancellationToken quit = default)
    {
        var pacer = new FramePacer();
        var framesUntold = 0;
        while (!IsCloseRequested && !Window.IsLost && !quit.IsCancellationRequested && !App.HasQuit
            && framesUntold < FramesToShowAFault)
        {
            // With time to spare, the picture goes out at once instead of during the next frame.
            if (IsMinimised || !pacer.IsBehind(App.Device.TargetFrameRate))
            {
                ShowPaintedAhead();
            }

            if (IsMinimised)
            {
                SDL_WaitEventTimeout(null, BackgroundPollMilliseconds);
                HandleEvents();
                App.Find<DesktopReminders>()?.DeliverDue(App.Clock.LocalNow.DateTime);
                pacer.Restart();
            }
            else
            {
                // Waiting before the events are read, not after, keeps the input fresh.
                Frame(pacer.WaitForNextFrame(App.Device.TargetFrameRate));
                framesUntold = App.Content.Fault is not null && !BrokenContentNotice.IsShown ? framesUntold + 1 : 0;
            }
        }

        App.Quit();
    }

    /// <summary>Takes the window's events, then runs and shows one frame, unless the window is minimised.</summary>
    public void Frame(double realSeconds)
    {
        HandleEvents();
        if (IsMinimised)
        {
            return;
        }

        ReportScreenSize();
        App.Step(realSeconds);
        ApplyRequests();
    }

    /// <summary>Draws the game as it stands, without moving it on.</summary>
    public SKBitmap Screenshot()
    {
        App.MakeCurrent();
        ShowPaintedAhead();
        Paint();
        return Window.ReadPixels();
    }

    public void SaveScreenshot(string pngPath)
    {
        using var picture = Screenshot();
        using var file = File.Create(pngPath);
        picture.Encode(file, SKEncodedImageFormat.Png, quality: 100);
    }

    public void Dispose()
    {
        App.MakeCurrent();
        _gamepads.Dispose();
        foreach (var painter in Enumerable.Reverse(Painters))
        {
            painter.Dispose();
        }
    }

    private void HandleEvents()
    {
        App.MakeCurrent();
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            if (e.Type is >= SDL_EVENT_WINDOW_FIRST and <= SDL_EVENT_WINDOW_LAST
                && e.window.windowID != SDL_GetWindowID(Window.Handle))
            {
                continue;
            }

            switch (e.Type)
            {
                case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    IsCloseRequested = true;
                    break;
                case SDL_EVENT_WINDOW_FOCUS_GAINED:
                    App.SetWindowFocus(true);
                    break;
                case SDL_EVENT_WINDOW_FOCUS_LOST:
                    _input.ReleaseAll();
                    App.SetWindowFocus(false);
                    break;
                case SDL_EVENT_WINDOW_MINIMIZED or SDL_EVENT_WINDOW_RESTORED or SDL_EVENT_WINDOW_MAXIMIZED:
                    IsMinimised = e.Type == SDL_EVENT_WINDOW_MINIMIZED;
                    App.SetBackground(IsMinimised);
                    break;
                default:
                    _inputFeed.Handle(e);
                    _gamepads.Handle(e);
                    break;
            }
        }
    }

    /// <summary>Only without a graphics card, where drawing ahead pays.</summary>
    private WorldAhead? Ahead => Painters.Find(IsAhead) as WorldAhead;

    private static bool IsAhead(IFramePainter painter) => painter is WorldAhead;

    private static bool IsScene(IFramePainter painter) => painter is SceneRenderer;

    private void ReportScreenSize() => (App.Device.ScreenWidth, App.Device.ScreenHeight) = Window.PixelSize;

    private void ApplyRequests()
    {
        _inputFeed.UpdateTextEntry();
        _gamepads.UpdateRumble();
        Window.SetVerticalSync(App.Device.VSyncCount > 0);
        if (_keepsScreenAwake != App.Device.KeepScreenAwake)
        {
            _keepsScreenAwake = App.Device.KeepScreenAwake;
            _ = App.Device.KeepScreenAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }
    }

    private void DrawFrame()
    {
        if (!Draws)
        {
            return;
        }

        if (Ahead is not { } ahead)
        {
            Paint();
            Present();
            return;
        }

        ahead.Prepare(App.Device.ScreenWidth, App.Device.ScreenHeight);
        ShowPaintedAhead();
        ahead.DrawAhead(App.Device.ScreenWidth, App.Device.ScreenHeight);
        Window.Gl.Flush();
    }

    /// <summary>
    /// Without a graphics card, the driver compiles what a scene's first picture needs, 70 to 80 ms of it for the
    /// opening mode, as that picture is drawn, and what the stills of models need at the first still. Drawn unseen as
    /// soon as the scene has loaded, before the collector tidies up after it, the compiling goes on while the game
    /// collects and takes its first step there.
    /// </summary>
    private void RehearseNewScene()
    {
        if (Draws && Ahead is { } ahead)
        {
            if (FirstStill() is { } still)
            {
                Scene.RehearsePicture(still);
            }

            ahead.Rehearse(App.Device.ScreenWidth, App.Device.ScreenHeight);
            Window.Gl.Flush();
        }
    }

    private ModelPicture? FirstStill() => Scene.HasDrawnPictures
        ? null
        : App.Scenes.FindAll<Image>().Select(image => image.Sprite?.Picture).FirstOrDefault(still => still is not null);

    /// <summary>Must come before anything more is drawn in the window, and before any wait.</summary>
    private void ShowPaintedAhead()
    {
        if (Ahead is { IsWaiting: true })
        {
            Paint();
            Present();
        }
    }

    private void Present()
    {
        Window.Present();
        Shown?.Invoke();
    }

    private void Paint()
    {
        if (Painters.Count == 0)
        {
            Window.Gl.Clear(Silk.NET.OpenGL.ClearBufferMask.ColorBufferBit);
        }

        foreach (var painter in Painters)
        {
            painter.Paint(App.Device.ScreenWidth, App.Device.ScreenHeight);
        }
    }
}
