/*
 * Packs the manager's flat arguments into channel and notification records and hands them to
 * IDeviceNotifications, which is looked up at each use. It keeps no state, so what happens to a
 * repeating reminder depends on the status the device reports for its id.
 */
namespace Hopline.Notification;

/// <summary>The platform for any device whose notifications have channels and ids.</summary>
public sealed class AndroidLocalNotificationPlatform : ILocalNotificationPlatform
{
    private static IDeviceNotifications Device => App.Current.Require<IDeviceNotifications>();

    public void RegisterChannel(string channelId, string title, string description) =>
        Device.RegisterChannel(new NotificationChannel(channelId, title, description, ChannelImportance.Default));

    public void PerformClearNotifications() => Device.CancelAll();

    public void PerformSendNotification(
        string title, string message, DateTime deliveryTime,
        string channelId, string smallIcon, string largeIcon, string type)
    {
        Log.Info("Android PerformSendNotification");
        // Without an id the service picks one, and without an interval the notification does not
        // repeat.
        Device.Send(new DeviceNotification(title, message, smallIcon, largeIcon, deliveryTime, type), channelId);
    }

    public void PerformSendRepeatingNotification(
        string title, string message, DateTime deliveryTime, TimeSpan interval,
        string channelId, string smallIcon, string largeIcon, string type, int id)
    {
        Log.Info("Android PerformSendRepeatingNotification");
        var notification = new DeviceNotification(title, message, smallIcon, largeIcon, deliveryTime, type, interval);
        var status = Device.GetStatus(id);
        Log.Info($"PushNotification {status}");
        // An id the device does not know gets a new notification, and one still scheduled is
        // replaced in place. With Delivered or Unavailable nothing is sent.
        if (status == NotificationStatus.Unknown)
        {
            Device.Send(notification, channelId, id);
        }
        else if (status == NotificationStatus.Scheduled)
        {
            Device.UpdateScheduled(id, notification, channelId);
        }
    }

    public IEnumerator<Wait> RequestNotificationPermission()
    {
        var status = Device.RequestNotificationPermission();
        // Polls once a frame and ends on any status but RequestPending, so the caller learns that
        // the player has answered, not what the answer was.
        while (status() == PermissionStatus.RequestPending)
        {
            yield return Wait.NextFrame;
        }
    }
}
