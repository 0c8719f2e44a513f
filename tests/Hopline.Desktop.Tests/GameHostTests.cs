using System.Diagnostics;
using Hopline.Engine.Input;
using SDL;

namespace Hopline.Desktop.Tests;

[Collection(WindowTests.Name)]
public sealed class GameHostTests(VirtualDisplay display) : IDisposable
{
    private readonly WindowedApp _game = new(display);

    private InputSystem Input => _game.App.Get<InputSystem>();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Minimising_pauses_the_game_stops_its_frames_and_lets_go_of_held_keys()
    {
        var window = display.GameWindowId();
        using (display.Hold("w"))
        {
            _game.RunUntil(() => Input.Keyboard[Key.W].IsPressed);
            display.Xdotool("windowminimize", window);
            _game.RunUntil(() => _game.App.IsPaused);
        }

        var frame = _game.App.Clock.Frame;
        _game.Step(5);
        Assert.Equal(frame, _game.App.Clock.Frame);
        Assert.False(_game.App.HasFocus);

        display.Xdotool("windowactivate", window);
        _game.RunUntil(() => _game.App.HasFocus);
        Assert.False(_game.App.IsPaused);
        Assert.False(Input.Keyboard[Key.W].IsPressed);
    }

    [Fact]
    public void Another_window_takes_the_focus_without_pausing_the_game()
    {
        using var other = new OtherWindow();
        _game.RunUntil(() => !_game.App.HasFocus);

        var frame = _game.App.Clock.Frame;
        _game.Step();
        Assert.Equal(frame + 1, _game.App.Clock.Frame);
        Assert.False(_game.App.IsPaused);
    }

    [Fact]
    public void After_a_resize_the_mouse_counts_pixels_from_the_new_bottom_left()
    {
        display.Xdotool("windowsize", display.GameWindowId(), "800", "600");
        _game.RunUntil(() => _game.App.Device.ScreenSize == new Vector2(800, 600));

        display.MoveMouse(700, 100);

        _game.RunUntil(() => Input.Mouse.Position.Value == new Vector2(700, 500));
    }

    [Fact]
    public unsafe void A_touch_reaches_the_game_as_one_finger_and_no_click()
    {
        var touch = new SDL_Event { tfinger = { type = SDL_EventType.SDL_EVENT_FINGER_DOWN, x = 0.25f, y = 0.25f } };
        SDL3.SDL_PushEvent(&touch);
        _game.Step();

        var press = Assert.Single(Input.PointerSamples, sample => sample.Phase == PointerPhase.Down);
        Assert.Equal((PointerKind.Touch, new Vector2(160, 270)), (press.Kind, press.Position));
    }

    [Fact]
    public void The_loop_never_outruns_the_rate_asked_for_and_quits_in_order()
    {
        const int Frames = 30;
        using var quit = new CancellationTokenSource();
        var lastFrame = _game.App.Clock.Frame + Frames;
        _game.Host.Draws = false;
        _game.App.Device.TargetFrameRate = 144;
        _game.App.Schedule(FramePhase.Draw, () =>
        {
            if (_game.App.Clock.Frame == lastFrame)
            {
                quit.Cancel();
            }
        });

        var watch = Stopwatch.StartNew();
        _game.Host.Run(quit.Token);

        // The first frame comes at once, and each one after it waits for its turn.
        Assert.True(
            watch.Elapsed.TotalSeconds >= (Frames - 1) / 144.0, $"{Frames} frames took only {watch.Elapsed}.");
        Assert.True(_game.App.HasQuit);
    }

    private sealed unsafe class OtherWindow : IDisposable
    {
        private readonly SDL_Window* _handle = SDL3.SDL_CreateWindow("Other"u8, 100, 100, 0);

        public OtherWindow() => SDL3.SDL_RaiseWindow(_handle);

        public void Dispose() => SDL3.SDL_DestroyWindow(_handle);
    }
}
