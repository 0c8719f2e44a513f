/*
 * Judges a stretch by the bots that the game sends over it. Run plays the game on, registers bots
 * as they appear under the bot parent, and has Follow update each one until its outcome is
 * settled. Mishaps are gathered along the way, and both prolong the race and supply the examples
 * in the report.
 */
using Hopline.Game;

namespace Hopline.Workshop;

/// <summary>Counts how the bots that the game sends over a stretch fare, while the player looks on.</summary>
internal sealed class BotRace(GameRun game, Stretch stretch)
{
    private const int Starters = 12;

    /// <summary>So many across without one mishap leave no doubt.</summary>
    private const int FlawlessStarters = 4;

    /// <summary>
    /// The third death settles a bot as not across.
    /// </summary>
    private const int Lives = 3;
    private const float LongestRun = 60;

    private readonly Dictionary<BotController, Runner> _runners = [];
    private readonly List<string> _mishaps = [];

    private int Across => _runners.Values.Count(runner => runner.IsAcross == true);

    private int Settled => _runners.Values.Count(runner => runner.IsAcross is not null);

    /// <summary>A bot gets across if it does so within its first few lives.</summary>
    public Report Run()
    {
        var finish = GameRun.Map.checkpoints[stretch.Index + 1].Object.Position;
        var deadline = game.App.Clock.Time + Starters * LongestRun;
        // Four settled bots suffice while there are no mishaps; a single one raises the number to
        // twelve. The deadline, 12 × 60 = 720 seconds of game time, ends a race in which bots get
        // stuck.
        while (Settled < (_mishaps.Count == 0 ? FlawlessStarters : Starters) && game.App.Clock.Time < deadline)
        {
            game.Play();
            foreach (var bot in GameManager.Instance!.botParent.Children)
            {
                // Runs after every advance of the game; bots already known keep their record.
                _runners.TryAdd(bot.GetComponent<BotController>()!, new Runner());
            }

            foreach (var (bot, runner) in _runners.Where(entry => entry.Value.IsAcross is null))
            {
                Follow(bot, runner, finish);
            }
        }

        var examples = string.Join("; ", _mishaps.Distinct().Take(4));
        var mishaps = _mishaps.Count > 0 ? $" mishaps={_mishaps.Count}: {examples}" : "";
        // More than half must be across: 7 of 12 passes, 6 of 12 does not, nor does a race where
        // none settled. Bots still under way don't count.
        return new Report(Across * 2 > Settled, $"{stretch} bots={Across}/{Settled}{mishaps}");
    }

    /// <summary>
    /// The first matching case wins, so a bot that is no longer alive is never counted as across.
    /// </summary>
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
            if (++runner.Deaths == Lives)
            {
                runner.IsAcross = false;
                bot.OnRemove?.Invoke(bot);
            }
        }
        else if (bot.characterActor.IsStable)
        {
            runner.LastGround = bot.characterActor.Position;
        }

        // Remembered so that a death lasting many frames counts once.
        runner.WasDead = bot.IsDie;
    }

    private sealed class Runner
    {
        /// <summary>
        /// Null while the bot is still under way; once set, Run stops following it.
        /// </summary>
        public bool? IsAcross { get; set; }

        public bool WasDead { get; set; }

        public int Deaths { get; set; }

        /// <summary>
        /// Where the bot last stood stable, which tells the report where a mishap began.
        /// </summary>
        public Vector3 LastGround { get; set; }
    }
}
