/*
 * Passes each metric to the receivers in the order they were added, and keeps running values by
 * key beside them. InitReceiver has to come before Init, because Init goes through the receivers
 * already listed and tells the remote ones when the analytics service is available.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Hopline.Services;

namespace Hopline.Analytics;

/// <summary>Hands what the player does to every installed receiver. Without one, metrics are dropped.</summary>
public sealed class AnalyticManager
{
    private readonly List<Receiver> _receivers = [];
    private readonly Dictionary<string, object> _dataRealtime = [];

    [SuppressMessage("Style", "IDE0052", Justification = "The service lives only as long as this is held.")]
    private object? _app;

    public static AnalyticManager Instance => App.Current.Get<AnalyticManager>();

    public IReadOnlyDictionary<string, object> RealtimeValues => _dataRealtime;

    /// <summary>
    /// The cast drops the fraction, so 59.9 is reported as 59.
    /// </summary>
    public (string Name, object? Value) PlayTime => (ParamName.PlayTime, (int)App.Current.Clock.RealTime);

    public (string Name, object? Value) PlayCount =>
        (ParamName.PlayCount, App.Current.Preferences.GetInt(ParamName.PlayCount, 0));

    public void SendMessage(string metricName) => SendMetric(new Metric(metricName));

    public void SendMetric(Metric metric)
    {
        foreach (var receiver in _receivers)
        {
            receiver.Obtain(metric);
        }
    }

    /// <summary>Replaces the receivers with the one that sends to the analytics service.</summary>
    public void InitReceiver()
    {
        _receivers.Clear();
        Reset();
        AddReceiver(new RemoteAnalyticsReceiver());
    }

    public void AddReceiver(Receiver? receiver)
    {
        if (receiver is not null)
        {
            _receivers.Add(receiver);
        }
    }

    public void Reset() => _dataRealtime.Clear();

    /// <summary>Adds to the number under the key, or replaces the text under it.</summary>
    public void UpdateRealtimeValue(string key, object value)
    {
        // The first value under a key is stored as it is, and its type then binds later calls: int
        // 3 and int 2 give 5, but a long or float added to a stored int throws, since unboxing
        // needs the exact type. A value of another type, such as a bool, keeps its first state.
        _dataRealtime[key] = _dataRealtime.GetValueOrDefault(key) switch
        {
            null => value,
            int stored => stored + (int)value,
            long stored => stored + (long)value,
            float stored => stored + (float)value,
            double stored => stored + (double)value,
            string => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
            var other => other,
        };
    }

    public List<(string Name, object? Value)> BaseParam() => [PlayTime, PlayCount];

    /// <summary>Checks the analytics service itself, and releases the receivers that wait for it.</summary>
    public async Task Init()
    {
        var service = App.Current.Require<IAnalyticsService>();
        // Copied to a list because other code can add or clear receivers during the await, and
        // changing the list would break the loop.
        foreach (var receiver in _receivers.OfType<RemoteAnalyticsReceiver>().ToList())
        {
            var check = new TaskCompletionSource<DependencyStatus>();
            // Turns the callback into a task that can be awaited. Each check needs its own source,
            // as SetResult throws when called twice.
            service.CheckDependencies(check.SetResult);
            var status = await check.Task;
            if (status != DependencyStatus.Available)
            {
                Log.Error($"The analytics service's dependencies are not resolved: {status}");
                // This receiver is not told that the service is available, and the loop goes on to
                // the next.
                continue;
            }

            _app = service.DefaultApp;
            receiver.OnRemoteAnalyticsAvailable();
        }
    }
}
