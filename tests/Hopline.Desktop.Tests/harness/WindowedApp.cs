using System.Runtime.CompilerServices;

namespace Hopline.Desktop.Tests;

/// <summary>
/// A <see cref="TestApp"/> in a real window of this process, which has the focus. Still stepped by hand.
/// </summary>
public sealed class WindowedApp : IDisposable
{
    private readonly GameWindow _window;

    public WindowedApp(VirtualDisplay display, PixelSize? size = null)
    {
        _window = new GameWindow(size ?? new PixelSize(640, 360));
        Host = new GameHost(_window, Test.App);
        display.FocusGame();

        // The game hears of its focus later than the X server, and a focus that it never had cannot be lost.
        RunUntil(() => HasKeyboard);
    }

    public TestApp Test { get; } = new();

    public GameHost Host { get; }

    public App App => Test.App;

    private static unsafe bool HasKeyboard => SDL.SDL3.SDL_GetKeyboardFocus() is not null;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Frame(TestApp.FrameSeconds);
        }
    }

    /// <summary>Runs frames until the condition holds: the X server delivers its events when it gets to them.</summary>
    public void RunUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string description = "")
    {
        Patience.Until(StepAndLook, () => $"Never so: {description}");

        bool StepAndLook()
        {
            Step();
            return condition();
        }
    }

    public void Dispose()
    {
        using (_window)
        using (Test)
        {
            Host.Dispose();
        }
    }
}
