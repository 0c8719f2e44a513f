namespace Hopline.Analytics;

/// <summary>Something the player did: an event name and its ordered parameters.</summary>
public sealed class Metric(string key)
{
    public string key { get; } = key;

    public List<(string Name, object? Value)> parameters { get; } = [];
}
