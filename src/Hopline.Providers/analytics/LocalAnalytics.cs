using Hopline.Services;

namespace Hopline.Providers;

/// <summary>Analytics that stay on this machine, in the events file.</summary>
public sealed class LocalAnalytics(AnalyticsSettings settings, EventFile file, AnswerQueue answers)
    : IAnalyticsService, ISecondaryAnalytics
{
    public object DefaultApp => this;

    public void CheckDependencies(Action<DependencyStatus> done) =>
        answers.Post(() => done(settings.Available ? DependencyStatus.Available : DependencyStatus.Unavailable));

    public void SetSessionTimeout(TimeSpan timeout)
    {
        // Every line carries its time, so whoever reads the file can cut it into play sessions as they like.
    }

    public void LogEvent(string name, IReadOnlyList<EventParameter?> parameters) => file.Append(
        "analytics",
        name,
        parameters.OfType<EventParameter>().Select(parameter => KeyValuePair.Create(parameter.Name, parameter.Value)));

    /// <summary>As the second service it gathers one thing: that the game was started.</summary>
    public void Start() => file.Append("secondary", "app_start", []);
}
