/*
 * Forwards each metric to SDKManager, or holds it in a list while the remote services are not
 * ready. The ready state is read once at construction and afterwards changed only by
 * OnRemoteAnalyticsAvailable, which replays the list through Obtain.
 */
using Hopline.QuillmereSDK;
using Hopline.Services;

namespace Hopline.Analytics;

/// <summary>Sends metrics to the analytics service, keeping them whole and in order until it is ready.</summary>
public sealed class RemoteAnalyticsReceiver : Receiver
{
    private readonly List<Metric> queuedMetrics = [];
    private bool isRemoteAnalyticsAvailable = RemoteServicesManager.IsReady;

    public RemoteAnalyticsReceiver() => RemoteServicesManager.onRemoteServicesInitSuccess += OnRemoteAnalyticsAvailable;

    public void Obtain(Metric metric)
    {
        if (!isRemoteAnalyticsAvailable)
        {
            queuedMetrics.Add(metric);
            return;
        }

        SDKManager.AddTrackingEvent(metric.key, metric.parameters.ConvertAll(Convert));
    }

    public void OnRemoteAnalyticsAvailable()
    {
        // Must come before the replay: with the flag still false, Obtain would add to the list
        // that ForEach is walking, and ForEach throws when its list changes.
        isRemoteAnalyticsAvailable = true;
        queuedMetrics.ForEach(Obtain);
        queuedMetrics.Clear();
    }

    private static EventParameter? Convert((string Name, object? Value) parameter) => parameter.Value switch
    {
        string text => new(parameter.Name, text),
        double number => new(parameter.Name, number),
        float number => new(parameter.Name, number),
        long whole => new(parameter.Name, whole),
        int whole => new(parameter.Name, whole),
        _ => null,
    };
}
