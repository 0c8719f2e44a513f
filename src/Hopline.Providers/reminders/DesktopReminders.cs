using Hopline.Notification;

namespace Hopline.Providers;

/// <summary>Reminders as desktop notifications. They live in this process, so none comes after it has quit.</summary>
public sealed class DesktopReminders(ReminderSettings settings, IDesktopShell? shell) : IDeviceNotifications
{
    private readonly HashSet<string> _channels = [];
    private readonly Dictionary<int, DeviceNotification> _scheduled = [];
    private readonly HashSet<int> _delivered = [];
    private int _lastPickedId;

    public IReadOnlyDictionary<int, DeviceNotification> Scheduled => _scheduled;

    /// <summary>A desktop notification cannot start the game.</summary>
    public DeviceNotification? LaunchingNotification => null;

    public bool HasPermission(string name) => settings.Allowed;

    public void RequestPermission(string name) => Log.Info("Reminders are switched off in the service settings.");

    public Func<PermissionStatus> RequestNotificationPermission() =>
        () => settings.Allowed ? PermissionStatus.Allowed : PermissionStatus.Denied;

    public void RegisterChannel(NotificationChannel channel) => _channels.Add(channel.Id);

    public void CancelAll()
    {
        _scheduled.Clear();
        _delivered.Clear();
    }

    public NotificationStatus GetStatus(int id)
    {
        if (_scheduled.ContainsKey(id))
        {
            return NotificationStatus.Scheduled;
        }

        return _delivered.Contains(id) ? NotificationStatus.Delivered : NotificationStatus.Unknown;
    }

    public void Send(DeviceNotification notification, string channelId, int? id = null)
    {
        if (!_channels.Contains(channelId))
        {
            throw new ArgumentException($"The notification channel \"{channelId}\" is not registered.");
        }

        // Picked ids count down from zero, clear of the ids that the game chooses.
        _scheduled[id ?? --_lastPickedId] = notification;
    }

    public void UpdateScheduled(int id, DeviceNotification notification, string channelId) =>
        Send(notification, channelId, id);

    /// <summary>Shows what is due. The window calls this while it is minimised, when no frames run.</summary>
    public void DeliverDue(DateTime localNow)
    {
        foreach (var (id, notification) in _scheduled.Where(pair => pair.Value.FireTime <= localNow).ToList())
        {
            if (settings.Allowed && shell?.ShowNotification(notification.Title, notification.Text) == false)
            {
                Log.Warning($"The desktop did not show the reminder \"{notification.Title}\".");
            }

            if (notification.RepeatInterval is { Ticks: > 0 } interval)
            {
                // Repeats that were slept through are skipped, not shown in a burst.
                var repeats = (localNow - notification.FireTime).Ticks / interval.Ticks + 1;
                _scheduled[id] = notification with { FireTime = notification.FireTime + interval * repeats };
            }
            else
            {
                _scheduled.Remove(id);
                _delivered.Add(id);
            }
        }
    }
}
