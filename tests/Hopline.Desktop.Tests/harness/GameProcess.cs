using System.Collections.Concurrent;
using System.Diagnostics;

namespace Hopline.Desktop.Tests;

/// <summary>The real executable, silent and with its log on, for a test to play from the outside.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process _process;
    private readonly ConcurrentQueue<string> _lines = new();
    private int _linesAwaited;

    /// <param name="display">Null starts the game with no display at all.</param>
    /// <param name="environment">Variables to set on top of the tests' own.</param>
    public GameProcess(
        VirtualDisplay? display,
        string dataFolder,
        string size = "1280x720",
        Dictionary<string, string>? environment = null)
    {
        var program = typeof(GameHost).Assembly.Location;
        string[] command = ["dotnet", program, "--data-dir", dataFolder, "--size", size, "--log"];

        // Tests started in a shell's background ignore the interrupt signal, and the game would inherit that.
        var start = new ProcessStartInfo("env", ["--default-signal=INT", .. command])
        {
            RedirectStandardError = true,
            Environment =
            {
                ["DISPLAY"] = display?.Name ?? "",
                ["WAYLAND_DISPLAY"] = null,
                ["SDL_AUDIO_DRIVER"] = "dummy",
            },
        };
        foreach (var (name, value) in environment ?? [])
        {
            start.Environment[name] = value;
        }

        _process = Process.Start(start)!;
        _process.ErrorDataReceived += (_, line) =>
        {
            if (line.Data != null)
            {
                _lines.Enqueue(line.Data);
            }
        };
        _process.BeginErrorReadLine();
    }

    /// <summary>Everything written to standard error so far.</summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    /// <summary>Waits for a line with this text, later than the line that the last call waited for.</summary>
    public void WaitForLog(string text)
    {
        Patience.Until(() => Find() >= 0 || _process.HasExited, () => $"\"{text}\" was not logged:\n{Transcript()}");
        Assert.True(Find() >= 0, $"The game ended before it logged \"{text}\":\n{Transcript()}");
        _linesAwaited = Find() + 1;

        int Find() => _lines.ToList().FindIndex(_linesAwaited, line => line.Contains(text));
    }

    public void Send(int signal) => Signals.Send(_process, signal);

    /// <summary>Returns the exit code.</summary>
    public int WaitForExit()
    {
        Patience.Until(() => _process.HasExited, () => $"The game did not end:\n{Transcript()}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
    }

    private string Transcript() => string.Join('\n', _lines.TakeLast(40));
}
