/*
 * Separates the choice of reminders and times from the device calls that deliver them.
 */
namespace Hopline.Notification;

/// <summary>What <see cref="LocalNotificationManager"/> needs of a platform. Times are local.</summary>
public interface ILocalNotificationPlatform
{
    void RegisterChannel(string channelId, string title, string description);

    void PerformClearNotifications();

    void PerformSendNotification(
        string title, string message, DateTime deliveryTime,
        string channelId, string smallIcon, string largeIcon, string type);

    /// <summary>
    /// The id lets a later call find and update the same reminder; PerformSendNotification takes
    /// none, so its notifications cannot be addressed this way.
    /// </summary>
    void PerformSendRepeatingNotification(
        string title, string message, DateTime deliveryTime, TimeSpan interval,
        string channelId, string smallIcon, string largeIcon, string type, int id);

    IEnumerator<Wait> RequestNotificationPermission();
}
