using System.Diagnostics;
using System.Globalization;
using Hopline.Data;
using Hopline.Foundation;
using Xunit.Abstractions;

namespace Hopline.Desktop.Tests;

[Collection(WindowTests.Name)]
public sealed class KilledWhileSavingTests(VirtualDisplay display, ITestOutputHelper output) : IDisposable
{
    private const int Coins = 12_345;
    private const int Checkpoint = 1;
    private const float PlayTime = 100;

    // So many that each write lasts long enough to be caught half done.
    private const int TriggerNodes = 50_000;

    private const string PlayTimeLine = "playTime old: ";
    private const string LineAfterTheSave = "Application ending";

    private readonly TemporaryFolder _data = new();

    private string ProfilePath => ReturningPlayer.ProfilePath(_data.Path);

    public void Dispose() => _data.Dispose();

    /// <summary>
    /// HOPLINE_KILLS sets how many kills must land inside a save. The temporary files that the kills leave are gone
    /// once the game has started again.
    /// </summary>
    [Fact]
    public void The_game_always_starts_again_with_its_progress()
    {
        var wanted = int.TryParse(Environment.GetEnvironmentVariable("HOPLINE_KILLS"), out var asked) ? asked : 6;
        PrepareDataFolder();
        var window = TimeASave();

        var (kills, hits) = (0, 0);
        for (; hits < wanted; kills++)
        {
            Assert.True(kills < wanted * 10, $"Only {hits} of {kills} kills landed inside a save.");
            using var game = StartAndBeginASave();

            // Every other kill comes within the first instants, when a file has been begun and not yet filled.
            var delay = window * Random.Shared.NextDouble() * (kills % 2 == 0 ? 0.005 : 1);
            var watch = Stopwatch.StartNew();
            SpinUntil(() => watch.Elapsed >= delay);
            game.Send(Signals.Kill);
            game.WaitForExit();

            var isHit = !game.HasLogged(LineAfterTheSave);
            hits += isHit ? 1 : 0;
            window *= isHit ? 1 : 0.7;
            output.WriteLine($"Killed after {delay.TotalMilliseconds:0.0} ms, in the save: {isHit}. {Listing()}");
        }

        TimeASave();
        Assert.Empty(Directory.GetFiles(_data.Path, "*.tmp", SearchOption.AllDirectories));
        var save = ReturningPlayer.Saved(_data.Path);
        var fortress = save.GameModeInfo[Constants.PrisonId];
        Assert.Equal((Coins, ReturningPlayer.Skin, Checkpoint), (save.Coin, save.CurrentSkin, fortress.lastCheckpoint));
        Assert.Equal([Constants.DefaultSkinId, ReturningPlayer.Skin], save.Skins);
        Assert.True(fortress.triggerNodes.Count >= TriggerNodes);
    }

    /// <summary>Without sleeping: a whole save is over in the time of a few sleeps.</summary>
    private static void SpinUntil(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(waited.Elapsed < Patience.Limit, "The game did not save.");
        }
    }

    private void PrepareDataFolder()
    {
        var fortress = new UserGameModeData
        {
            lastCheckpoint = Checkpoint,
            playTime = PlayTime,
            triggerNodes = [.. Enumerable.Range(0, TriggerNodes).Select(_ => Guid.NewGuid().ToString())],
        };
        var profile = ReturningPlayer.Profile();
        profile.Coin = Coins;
        profile.GameModeInfo[Constants.PrisonId] = fortress;
        ReturningPlayer.Prepare(_data.Path, profile);
    }

    private TimeSpan TimeASave()
    {
        using var game = StartAndBeginASave();
        var watch = Stopwatch.StartNew();
        game.WaitForLog(LineAfterTheSave);
        var duration = watch.Elapsed;
        Assert.Equal(0, game.WaitForExit());
        return duration;
    }

    /// <summary>Sees the game reach the course with its progress, tells it to quit, and waits for a write.</summary>
    private GameProcess StartAndBeginASave()
    {
        var game = new GameProcess(display, _data.Path, new PixelSize(480, 270));
        try
        {
            var playTime = game.WaitForLog(PlayTimeLine).Split(PlayTimeLine)[1];
            Assert.True(float.Parse(playTime, CultureInfo.InvariantCulture) >= PlayTime, $"Started at {playTime} s.");

            // Not even the backup may have been needed.
            Assert.False(game.HasLogged("roll back"));
            Assert.Empty(game.Errors);

            var before = Listing();
            game.Send(Signals.Terminate);
            SpinUntil(() => Listing() != before);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    private string Listing() => string.Join(
        ", ",
        new DirectoryInfo(Path.GetDirectoryName(ProfilePath)!).GetFiles()
            .Where(file => file.Exists)
            .Select(file => $"{file.Name} {file.Length} {file.LastWriteTimeUtc:ss.fff}")
            .Order());
}
