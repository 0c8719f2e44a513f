/*
 * Runs random play over consecutive seeds until enough game time has passed or eight seeds have
 * failed. One tally is shared by the seeds, so their game time adds up, and failures are gathered
 * and reported together at the end.
 */
using System.Globalization;
using Xunit.Abstractions;

namespace Hopline.Game.Tests;

public sealed class RandomPlayTests(ITestOutputHelper output)
{
    private const int MostFailures = 8;

    /// <summary>
    /// Plays one seed after another, from HOPLINE_PLAY_SEED on, until HOPLINE_PLAY_MINUTES of game time have passed.
    /// </summary>
    [Fact]
    public void Random_play_breaks_nothing_and_loses_nothing()
    {
        var firstSeed = Setting("HOPLINE_PLAY_SEED", 1);
        var seconds = Setting("HOPLINE_PLAY_MINUTES", 12) * 60;
        var tally = new Tally();
        List<string> failures = [];

        var seed = firstSeed;
        for (; tally.GameSeconds < seconds && failures.Count < MostFailures; seed++)
        {
            if (RandomPlay.FindFault(seed, tally) is { } fault)
            {
                failures.Add($"Seed {seed}: {fault}");
            }
        }

        // The loop has already moved on to a seed that was not played, hence seed - 1.
        output.WriteLine($"Seeds {firstSeed} to {seed - 1}: {tally}");
        Assert.True(failures.Count == 0, string.Join("\n\n", failures));
    }

    /// <summary>
    /// An unset or empty variable gives the fallback; text that is not a whole number throws.
    /// </summary>
    private static int Setting(string variable, int fallback) =>
        Environment.GetEnvironmentVariable(variable) is { Length: > 0 } text
            ? int.Parse(text, CultureInfo.InvariantCulture)
            : fallback;
}
