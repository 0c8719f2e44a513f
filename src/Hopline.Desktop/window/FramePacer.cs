using static SDL.SDL3;

namespace Hopline.Desktop;

/// <summary>Holds frames to a rate and measures how long each took.</summary>
public sealed class FramePacer
{
    private const ulong NanosecondsPerSecond = 1_000_000_000;

    private ulong _lastFrame;
    private ulong _due;
    private bool _isDueAtOnce;

    public FramePacer() => Restart();

    /// <summary>
    /// Forgets the time since the last frame, as after a stay in the background. The next frame is due at once:
    /// there is no frame before it to keep pace with, and at the start of the game the player waits for it.
    /// </summary>
    public void Restart()
    {
        _due = _lastFrame = SDL_GetTicksNS();
        _isDueAtOnce = true;
    }

    /// <summary>Whether the next frame is due already.</summary>
    public bool IsBehind(int framesPerSecond) =>
        _isDueAtOnce || _due + Interval(framesPerSecond) <= SDL_GetTicksNS();

    /// <summary>
    /// Waits until the next frame is due, and returns the seconds since the last. No rate means no wait.
    /// </summary>
    public double WaitForNextFrame(int framesPerSecond)
    {
        var now = SDL_GetTicksNS();

        // Counting from when the last frame was due, not from when it began, keeps small oversleeps from adding up.
        _due += _isDueAtOnce ? 0 : Interval(framesPerSecond);
        _isDueAtOnce = false;
        if (_due > now)
        {
            SDL_DelayPrecise(_due - now);
            now = SDL_GetTicksNS();
        }
        else
        {
            _due = now;
        }

        var seconds = (double)(now - _lastFrame) / NanosecondsPerSecond;
        _lastFrame = now;
        return seconds;
    }

    private static ulong Interval(int framesPerSecond) =>
        framesPerSecond > 0 ? NanosecondsPerSecond / (ulong)framesPerSecond : 0;
}
