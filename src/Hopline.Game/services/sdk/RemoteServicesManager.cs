/*
 * Brings up the analytics and remote-value service, and holds events back until it is ready.
 * OnWake publishes the instance, and OnFirstFrame loads the key table and asks for the dependency
 * check. If that succeeds, InitRemoteServices opens the gate, replays the held events and starts
 * the first fetch; the session timers and the success event follow without waiting for the fetched
 * values. If it fails, events go on being held. Readiness and listeners live in SharedState,
 * reached through the current app, while the held events belong to the component.
 */
using System.Diagnostics.CodeAnalysis;
using Hopline.Foundation;
using Hopline.Services;

namespace Hopline.QuillmereSDK;

/// <summary>
/// The one connection to the analytics and remote-value service. Events wait here until the service is ready.
/// </summary>
public sealed partial class RemoteServicesManager : Component
{
    private static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    private readonly List<string> _listTempEventAnalytics = [];
    private readonly OrderedDictionary<string, double> _listDoubleEventAnalytics = [];

    [SuppressMessage("Style", "IDE0052", Justification = "The service lives only as long as this is held.")]
    private object? app;

    /// <summary>Raised once, when the service has started.</summary>
    public static event Action? onRemoteServicesInitSuccess
    {
        add => Shared.InitSuccess += value;
        remove => Shared.InitSuccess -= value;
    }

    /// <summary>Raised with false when the first fetch fails, and with true once the values are activated.</summary>
    public static event Action<bool>? OnRemoteConfigFetched
    {
        add => Shared.ConfigFetched += value;
        remove => Shared.ConfigFetched -= value;
    }

    public static RemoteServicesManager? Instance => InstanceSlot<RemoteServicesManager>.Value;

    public static bool IsReady => Shared.IsReady;

    private static SharedState Shared => App.Current.Get<SharedState>();

    private static IAnalyticsService Analytics => App.Current.Require<IAnalyticsService>();

    /// <summary>Sends the event, or keeps its name alone until the service is ready.</summary>
    public void LogEvent(string name, params IReadOnlyList<EventParameter?> parameters)
    {
        if (!IsReady)
        {
            _listTempEventAnalytics.Add(name);
            return;
        }

        try
        {
            Analytics.LogEvent(name, parameters);
        }
        catch (Exception)
        {
            // A lost event must never interrupt the play that it reports.
        }
    }

    public void LogTime(string name, double seconds)
    {
        if (!IsReady)
        {
            // The first time held under a name wins: 12 seconds and then 30 for the same name
            // replay as 12 only.
            _listDoubleEventAnalytics.TryAdd(name, seconds);
            return;
        }

        LogEvent(name, new EventParameter("play_time", seconds));
        Log.Info(FormattableString.Invariant($"{name}: {seconds}"));
    }

    protected override void OnWake() => InstanceSlot<RemoteServicesManager>.Value = this;

    protected override void OnFirstFrame()
    {
        Shared.IsReady = false;
        // The key table must be loaded before the check answers, because that answer can start the
        // fetch whose values are cached by it.
        InitRemoteConfigData();
        Analytics.CheckDependencies(OnDependenciesChecked);
    }

    private static IEnumerator<Wait> DelayForSession(int minutes, string name)
    {
        yield return Wait.Seconds(minutes * 60);
        SDKManager.AddTrackingEvent("session_" + name);
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (status != DependencyStatus.Available)
        {
            QM_Utils.Log($"The analytics service's dependencies are not resolved: {status}", LogLevel.Warning);
            return;
        }

        app = Analytics.DefaultApp;
        InitRemoteServices();
        // A failure to start the session timers must not keep the listeners from hearing that the
        // service is up.
        try
        {
            LogSession();
        }
        catch (Exception exception)
        {
            Log.Info(exception.Message);
        }

        Shared.InitSuccess?.Invoke();
    }

    private void InitRemoteServices()
    {
        // Must come before the replay: while this is false, LogEvent would add each name back to
        // the list being walked, and the loop would throw.
        Shared.IsReady = true;
        StartLoggingEventAnalyticsTemp();
        RemoteValues.SetDefaults(new Dictionary<string, RemoteValue> { ["draw_theme"] = new("1") });
        Analytics.SetSessionTimeout(SessionTimeout);
        FetchDataAsync();
    }

    private void StartLoggingEventAnalyticsTemp()
    {
        foreach (var name in _listTempEventAnalytics)
        {
            // Goes through SDKManager, which hands the name back to LogEvent here and also writes
            // it to the log.
            SDKManager.AddTrackingEvent(name);
        }

        foreach (var (name, seconds) in _listDoubleEventAnalytics)
        {
            SDKManager.AddTrackingEventTime(name, seconds);
        }

        _listTempEventAnalytics.Clear();
        _listDoubleEventAnalytics.Clear();
    }

    private void LogSession()
    {
        // The routines start together, so each wait counts from now and not from the previous
        // event: session_2m comes after 120 seconds, session_5m after 300.
        foreach (var minutes in (int[])[2, 5, 10, 15, 20, 30])
        {
            StartRoutine(DelayForSession(minutes, $"{minutes}m"));
        }
    }

    private sealed class SharedState
    {
        public bool IsReady { get; set; }

        public Action? InitSuccess { get; set; }

        public Action<bool>? ConfigFetched { get; set; }
    }
}
