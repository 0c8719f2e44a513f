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
    /// <param name="program">Another copy of the game than the one that was built.</param>
    public GameProcess(
        VirtualDisplay? display,
        string dataFolder,
        PixelSize size,
        Dictionary<string, string>? environment = null,
        string? program = null)
    {
        string[] command =
        [
            "dotnet", program ?? BuiltProgram, "--data-dir", dataFolder,
            "--size", $"{size.Width}x{size.Height}", "--log",
        ];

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
            if (line.Data is not null)
            {
                _lines.Enqueue(line.Data);
            }
        };
        _process.BeginErrorReadLine();
    }

    public static string BuiltProgram => typeof(GameHost).Assembly.Location;

    /// <summary>Runs the game with these arguments alone, without a display, and waits for it to end.</summary>
    public static (int ExitCode, string[] Errors) RunToEnd(params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet", [BuiltProgram, .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["DISPLAY"] = "", ["WAYLAND_DISPLAY"] = null },
        };
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        if (!process.WaitForExit(Patience.Limit))
        {
            process.Kill();
            throw new TimeoutException($"The game did not end:\n{errors.Result}");
        }

        return (process.ExitCode, errors.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    /// <summary>Everything written to standard error so far.</summary>
    public IReadOnlyList<string> Lines => [.. _lines];

    public IEnumerable<string> Errors => _lines.Where(line =>
        line.StartsWith($"[{LogLevel.Error}]") || line.StartsWith($"[{LogLevel.Exception}]"));

    public bool HasLogged(string text) => _lines.Any(line => line.Contains(text));

    /// <summary>Waits for a line with this text, later than the line that the last call waited for.</summary>
    public string WaitForLog(string text)
    {
        Patience.Until(() => Find() >= 0 || _process.HasExited, () => $"\"{text}\" was not logged:\n{Transcript()}");
        if (_process.HasExited)
        {
            // Its last lines may still be on their way.
            _process.WaitForExit();
        }

        Assert.True(Find() >= 0, $"The game ended before it logged \"{text}\":\n{Transcript()}");
        _linesAwaited = Find() + 1;
        return Lines[_linesAwaited - 1];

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
