namespace Hopline.Notification;

/// <summary>The device's local notifications and the permission to show them.</summary>
public interface IDeviceNotifications
{
    /// <summary>The notification that the player opened the game from, if any.</summary>
    DeviceNotification? LaunchingNotification { get; }

    bool HasPermission(string name);

    /// <summary>Asks the player; the answer is not reported.</summary>
    void RequestPermission(string name);

    /// <summary>Asks for leave to notify, and gives a way to poll the answer.</summary>
    Func<PermissionStatus> RequestNotificationPermission();

    void RegisterChannel(NotificationChannel channel);

    /// <summary>Removes scheduled and displayed notifications.</summary>
    void CancelAll();

    NotificationStatus GetStatus(int id);

    /// <param name="id">Null lets the service pick one.</param>
    void Send(DeviceNotification notification, string channelId, int? id = null);

    void UpdateScheduled(int id, DeviceNotification notification, string channelId);
}

/// <param name="FireTime">In local time.</param>
public sealed record DeviceNotification(
    string Title,
    string Text,
    string SmallIcon,
    string LargeIcon,
    DateTime FireTime,
    string IntentData,
    TimeSpan? RepeatInterval = null);

public sealed record NotificationChannel(string Id, string Name, string Description, ChannelImportance Importance);

public enum ChannelImportance
{
    Low,
    Default,
    High,
}

public enum NotificationStatus
{
    Unavailable,
    Unknown,
    Scheduled,
    Delivered,
}

public enum PermissionStatus
{
    NotRequested,
    Allowed,
    Denied,
    DeniedForGood,
    RequestPending,
    BlockedForApp,
}
