using Hopline.Game;

namespace Hopline.Workshop;

/// <summary>Sends bots of every speed over a stretch, one after another, while the player looks on.</summary>
internal sealed class BotRace(GameRun game, Stretch stretch)
{
    public const int Starters = 12;

    private const int Tries = 3;
    private const float SecondsBetweenStarts = 0.5f;
    private const float LongestRun = 60;

    private readonly List<string> _mishaps = [];

    /// <summary>A bot gets across if it does so within its first few lives.</summary>
    public Report Run()
    {
        var finish = GameRun.Map.checkpoints[stretch.Index + 1].Object.Position;
        Dictionary<BotController, Runner> runners = [];
        var deadline = game.App.Clock.Time + (Starters * (LongestRun + SecondsBetweenStarts));
        while (runners.Values.Count(runner => runner.IsAcross is not null) < Starters && game.App.Clock.Time < deadline)
        {
            game.Play();
            foreach (var bot in GameManager.Instance!.botParent.GetComponentsInChildren<BotController>())
            {
                runners.TryAdd(bot, new Runner());
            }

            foreach (var (bot, runner) in runners.Where(entry => entry.Value.IsAcross is null))
            {
                Follow(bot, runner, finish);
            }
        }

        var across = runners.Values.Count(runner => runner.IsAcross == true);
        var settled = runners.Values.Count(runner => runner.IsAcross is not null);
        var mishaps = _mishaps.Count > 0 ? $" deaths={_mishaps.Count}: {string.Join("; ", _mishaps.Distinct().Take(4))}" : "";
        return new Report(across * 2 > settled, $"{stretch} bots={across}/{settled}{mishaps}");
    }

    private void Follow(BotController bot, Runner runner, Vector3 finish)
    {
        const float PadRadius = 3.5f;
        if (!bot.IsAlive)
        {
            _mishaps.Add($"gave up at {stretch.Describe(runner.LastGround)}");
            runner.IsAcross = false;
        }
        else if (bot.Level > stretch.Index || Vector3.Distance(bot.characterActor.Position, finish) < PadRadius)
        {
            // Out of the way, so that the game sends the next one.
            runner.IsAcross = true;
            bot.OnRemove?.Invoke(bot);
        }
        else if (bot.IsDie && !runner.WasDead)
        {
            _mishaps.Add($"{Mishap.Describe(bot, stretch)} from {stretch.Describe(runner.LastGround)}");
            if (++runner.Deaths == Tries)
            {
                runner.IsAcross = false;
                bot.OnRemove?.Invoke(bot);
            }
        }
        else if (bot.characterActor.IsStable)
        {
            runner.LastGround = bot.characterActor.Position;
        }

        runner.WasDead = bot.IsDie;
    }

    private sealed class Runner
    {
        public bool? IsAcross { get; set; }

        public bool WasDead { get; set; }

        public int Deaths { get; set; }

        public Vector3 LastGround { get; set; }
    }
}
