using System.Globalization;

namespace Hopline.Services;

/// <summary>Values set from outside the game: fetched, then activated, then read.</summary>
/// <remarks>Answers come on the main thread.</remarks>
public interface IRemoteValues
{
    FetchInfo LastFetch { get; }

    void SetDefaults(IReadOnlyDictionary<string, RemoteValue> defaults);

    void Fetch(TimeSpan maximumCacheAge, Action<FetchOutcome> done);

    /// <summary>Makes the last fetched values the ones that are read, in this run and the next.</summary>
    void Activate(Action done);

    RemoteValue GetValue(string key);
}

/// <summary>A value in its text form. An undefined one reads as 0, false or empty text.</summary>
public readonly record struct RemoteValue(string? Text)
{
    public string StringValue => Text ?? "";

    public double DoubleValue => double.TryParse(Text, CultureInfo.InvariantCulture, out var number) ? number : 0;

    public bool BooleanValue => Text == "1" || string.Equals(Text, "true", StringComparison.OrdinalIgnoreCase);
}

public enum FetchOutcome
{
    Completed,
    Faulted,
    Cancelled,
}

public enum FetchStatus
{
    Pending,
    Success,
    Failure,
}

public enum FetchFailureReason
{
    None,
    Throttled,
    Error,
}

public readonly record struct FetchInfo(
    FetchStatus Status,
    DateTime FetchTime,
    FetchFailureReason FailureReason = FetchFailureReason.None,
    DateTime ThrottledEndTime = default);
