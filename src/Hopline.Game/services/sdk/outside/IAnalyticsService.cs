namespace Hopline.Services;

/// <summary>Receives analytics events. Answers come on the main thread.</summary>
public interface IAnalyticsService
{
    /// <summary>The service's own application object, to be held for as long as the service is used.</summary>
    object DefaultApp { get; }

    void CheckDependencies(Action<DependencyStatus> done);

    void SetSessionTimeout(TimeSpan timeout);

    /// <param name="parameters">A slot is null where a value had no form the service takes.</param>
    void LogEvent(string name, IReadOnlyList<EventParameter?> parameters);
}

/// <summary>A second analytics service, which gathers by itself once started.</summary>
public interface ISecondaryAnalytics
{
    void Start();
}

public enum DependencyStatus
{
    Available,
    Unavailable,
}

/// <summary>A named string, double or long.</summary>
public sealed record EventParameter
{
    public EventParameter(string name, string value) => (Name, Value) = (name, value);

    public EventParameter(string name, double value) => (Name, Value) = (name, value);

    public EventParameter(string name, long value) => (Name, Value) = (name, value);

    public string Name { get; }

    public object Value { get; }
}
