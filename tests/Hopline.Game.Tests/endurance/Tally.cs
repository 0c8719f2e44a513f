namespace Hopline.Game.Tests;

/// <summary>How long random play went on and what it came across: a clean run proves little about the rest.</summary>
internal sealed class Tally
{
    private readonly SortedDictionary<string, int> _counts = new(StringComparer.Ordinal);

    /// <summary>On the game's own clock, which stands still in the settings and under adverts.</summary>
    public double GameSeconds { get; set; }

    public void Count(string what, int times = 1) => _counts[what] = _counts.GetValueOrDefault(what) + times;

    public override string ToString() => FormattableString.Invariant($"{GameSeconds / 60:0.0} minutes of game time\n")
        + string.Join('\n', _counts.Select(count => $"{count.Value,8} {count.Key}"));
}
