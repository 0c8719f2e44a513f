/*
 * Times the executable from process start to the line on its error stream that says it is
 * playable. Measure repeats Once; Once prepares a data folder with a save and settings, and Run
 * starts the process on it, listens, and kills it. The folder has to be filled before the process
 * starts. A start that fails ends in a PlayFailure instead of a figure.
 */
using System.Diagnostics;
using Hopline.Desktop;
using Hopline.Foundation;
using Hopline.Providers;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>What the real executable takes to start for a returning player who gets no opening advert.</summary>
internal sealed record Launch(double PlayableMilliseconds, long PeakBytes)
{
    /// <summary>
    /// Odd, so that Starts / 2 is the true middle: of 900, 1200 and 4000 ms, index 1 gives 1200.
    /// </summary>
    private const int Starts = 3;

    /// <summary>
    /// How long the game must stay alive after it is playable, before its peak memory is read.
    /// </summary>
    private static readonly TimeSpan PlayTime = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(1);

    /// <summary>The middle time and the highest memory of a few starts.</summary>
    public static Launch Measure(string program)
    {
        // ToList makes the starts happen once, one after another; both figures below read the same
        // results.
        var launches = Enumerable.Range(0, Starts).Select(_ => Once(program)).ToList();
        return new Launch(
            launches.Select(launch => launch.PlayableMilliseconds).Order().ElementAt(Starts / 2),
            launches.Max(launch => launch.PeakBytes));
    }

    /// <summary>The game as published, which a release build of the Workshop keeps beside itself.</summary>
    public static string PlayersCopy()
    {
        var name = OperatingSystem.IsWindows() ? "hopline.exe" : "hopline";
        var program = Path.Combine(AppContext.BaseDirectory, "player", name);
        return File.Exists(program)
            ? program
            : throw new PlayFailure(
                $"There is no published game at {program}: a release build of the Workshop puts it there.");
    }

    private static Launch Once(string program)
    {
        // A run that never starts, for its data folder.
        using var player = new GameRun(GameRun.ShippedContent());
        var folder = player.App.DataFolder;
        new PreparedSave(Constants.PrisonId, 1).WriteFor(player.App);
        File.WriteAllText(Path.Combine(folder, ServiceSettingsFile.Name), """
            { "consent": { "answer": "accept" }, "remote": { "values": { "show_open_ads": false } } }
            """);

        var launch = Run(program, folder);
        // Goes to the error stream, which keeps standard output for the figures.
        Console.Error.WriteLine(
            Invariant($"the executable: playable in {launch.PlayableMilliseconds:0} ms, {launch.PeakBytes >> 20} MB"));
        return launch;
    }

    private static Launch Run(string program, string dataFolder)
    {
        var playable = new TaskCompletionSource<TimeSpan>();
        var watch = Stopwatch.StartNew();
        using var game = Process.Start(new ProcessStartInfo(program, ["--data-dir", dataFolder, "--log"])
        {
            RedirectStandardError = true,
            Environment = { ["SDL_AUDIO_DRIVER"] = "dummy" },
        })!;
        var lastLine = "";
        // Runs on another thread, hence the completion source that the waiting code below blocks
        // on.
        game.ErrorDataReceived += (_, line) =>
        {
            lastLine = line.Data ?? lastLine;
            // Data is null when the stream ends, and null != false is true, so a game that dies
            // early ends the wait at once instead of after a minute. WaitForExit then tells the
            // two cases apart.
            if (line.Data?.EndsWith(PlayableNotice.Text, StringComparison.Ordinal) != false)
            {
                // The end of the stream may follow the notice; Try lets the first time stand
                // without throwing.
                playable.TrySetResult(watch.Elapsed);
            }
        };
        game.BeginErrorReadLine();
        try
        {
            return playable.Task.Wait(Patience) && !game.WaitForExit(PlayTime)
                ? new Launch(playable.Task.Result.TotalMilliseconds, game.PeakWorkingSet64)
                : throw new PlayFailure($"The executable did not get to play. Its last words: {lastLine}");
        }
        finally
        {
            game.Kill();
            // Waits for the process to be gone before Once disposes of the run that owns the data
            // folder.
            game.WaitForExit();
        }
    }
}
