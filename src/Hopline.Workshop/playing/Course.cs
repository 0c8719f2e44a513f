using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Desktop;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Providers;
using Hopline.Screens;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>The checks that a mode's course must pass. Each is a run of the game by itself, on any thread.</summary>
/// <param name="Routes">Null for a course whose bots' waypoints are all the route it needs.</param>
internal sealed record Course(ContentSource Content, GameMode Mode, ContentNode? Routes)
{
    private const float IdleSeconds = 10;

    public Action<string>? Trace { get; init; }

    public int Seed { get; init; } = 1;

    /// <summary>The modes that can be played, each with its file from the "routes" folder beside the content.</summary>
    public static List<Course> All(ContentSource content)
    {
        using var game = new GameRun(content);
        game.Start();
        game.PlayUntil(() => UserInfo.Instance.IsDataLoading, "the tables");
        return [.. DataManager.Instance.GameModes.Where(mode => mode.IsEnable).Select(mode => Of(content, mode))];
    }

    /// <summary>Plays from the start to the win.</summary>
    public Report PlayThrough() => Check(Mode.id == Constants.PrisonId ? null : 0, (game, stretches) =>
    {
        var (pilot, sight) = (new Pilot(game, stretches, Trace), new SightMeter(game));
        stretches.ForEach(pilot.Cross);
        var seconds = GameManager.Instance!.GetPlayTime();
        game.PlayUntil(() => ScreenManager.Instance.IsCurrentPopup(ScenePath.WinPopup), "the win popup");
        return new Report(sight.IsClear, $"won checkpoints={GameRun.Checkpoint} {Tally(pilot, seconds)} {sight.Tally()}");
    });

    /// <summary>Starts at a checkpoint, stands there to show that it is safe, and plays to the next.</summary>
    public Report PlayStretch(int index) => Check(index, (game, stretches) =>
    {
        var (stretch, pilot, sight) = (stretches[index], new Pilot(game, stretches, Trace), new SightMeter(game));
        pilot.Watch(stretch);
        var start = game.App.Clock.Time + IdleSeconds;
        game.PlayUntil(() => GameRun.Player.IsDie || game.App.Clock.Time > start, "time to pass");
        if (GameRun.Player.IsDie || GameRun.Checkpoint != index)
        {
            var fate = GameRun.Player.IsDie ? Mishap.Describe(GameRun.Player, stretch) : "reached another";
            throw new PlayFailure($"{stretch}: a runner who stood still on its checkpoint {fate}");
        }

        pilot.Cross(stretch);
        var seconds = game.App.Clock.Time - start;
        return new Report(sight.IsClear, $"{stretch} crossed {Tally(pilot, seconds)} {sight.Tally()}");
    });

    public Report RaceBots(int index) => Check(index, (game, stretches) =>
        stretches[index].Start is { botAmount: > 0, waypoints.Count: > 0 }
            ? new BotRace(game, stretches[index]).Run()
            : new Report(true, $"{stretches[index]} has no bots"));

    /// <summary>A run in a window, at a checkpoint and ready to play. The caller disposes of it.</summary>
    /// <param name="prepare">Runs before the game starts.</param>
    public GameRun Open(
        int checkpoint, GameWindow window, Action<App>? prepare = null, Action<ServiceSettings>? adjust = null)
    {
        var game = new GameRun(Content, window: window);
        try
        {
            prepare?.Invoke(game.App);
            game.Start(new PreparedSave(Mode.id, checkpoint), adjust);
            game.Enter(Mode.id);
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    /// <summary>As many as the map has, whatever the table says.</summary>
    public int CountStretches()
    {
        using var game = new GameRun(Content);
        game.Start(new PreparedSave(Mode.id, 0));
        game.Enter(Mode.id);
        return GameRun.Map.checkpoints.Count - 1;
    }

    /// <summary>Compares the mode's row in the table with its map.</summary>
    public Report Count() => Check(0, (_, stretches) =>
    {
        var coins = GameRun.Map.GetComponentsInChildren<CoinBehaviour>(includeInactive: true).Count;
        return new Report(
            stretches.Count == Mode.TotalCheckpoints && coins == Mode.TotalCoins,
            $"checkpoints={stretches.Count} coins={coins}; the table has {Mode.TotalCheckpoints}, {Mode.TotalCoins}");
    });

    private static string Tally(Pilot pilot, double seconds) => Invariant($"deaths={pilot.Deaths} seconds={seconds:0}");

    private static Course Of(ContentSource content, GameMode mode)
    {
        var name = $"routes/{mode.SceneName}";
        var file = Path.Combine(content.Folder, "..", $"{name}.json");
        return new Course(content, mode, File.Exists(file) ? ContentParser.Parse(name, File.ReadAllBytes(file)) : null);
    }

    /// <param name="checkpoint">Where the save stands; null for the game's very first run.</param>
    private Report Check(int? checkpoint, Func<GameRun, List<Stretch>, Report> check)
    {
        using var game = new GameRun(Content, Seed);
        try
        {
            game.Start(checkpoint is { } saved ? new PreparedSave(Mode.id, saved) : null);
            game.Enter(Mode.id);
            var stretches = RouteReader.Read(Routes, GameRun.Map);
            var report = checkpoint >= stretches.Count
                ? new Report(false, $"has no stretch {checkpoint}")
                : check(game, stretches);
            return report with { Text = $"{Mode.id} {(report.IsGood ? "" : "FAILED ")}{report.Text}" };
        }
        catch (Exception exception) when (exception is PlayFailure or ContentException)
        {
            return new Report(false, $"{Mode.id} FAILED {exception.Message}");
        }
    }
}
