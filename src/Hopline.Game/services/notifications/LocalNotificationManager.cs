/*
 * Picks a random row from each Notify group, works out its next local delivery time and schedules
 * it under the group's id. Initialize has to run first, because it creates the platform that the
 * scheduling methods reach through the Platform property, which throws while there is none.
 * RegisterNotifications then clears what is pending and sends each chosen row through
 * ScheduleRemindOpenGame and ScheduledNotificationRepeat. ClearNotifications can be called
 * earlier, as it skips a missing platform.
 */
using Hopline.Data;
using Hopline.Data.Model;
using Hopline.Foundation;
using static System.FormattableString;

namespace Hopline.Notification;

/// <summary>Turns the Notify table into reminders: one repeating reminder for each group of rows.</summary>
public sealed class LocalNotificationManager
{
    public const string ChannelId = "game_channel0";
    public const string ChannelTitle = "Default Game Channel";
    public const string ChannelDescription = "Generic notifications";
    public const string SmallIcon = "icon_small";
    public const string LargeIcon = "icon_large";
    public const int TIME_DELTA_THRESHOLD_IN_MINUTES = 5;

    /// <summary>
    /// Null until the routine from Initialize takes its first step.
    /// </summary>
    private ILocalNotificationPlatform? _notificationPlatform;

    /// <summary>Its name travels with a notification as the intent data.</summary>
    public enum NotificationType
    {
        Test,
        RemindOpen,
        FreeStuff,
    }

    public bool IsInitialized { get; private set; }

    private static DateTime Now => App.Current.Clock.LocalNow.DateTime;

    private ILocalNotificationPlatform Platform =>
        _notificationPlatform ?? throw new InvalidOperationException("NotificationsManager is not initialized.");

    public static bool IsNotTooCloseTime(DateTime deliveryTime)
    {
        var now = Now;
        Log.Info(Invariant($"Check Time Delivery Now = {now} Delivery Time = {deliveryTime}"));
        // The comparison is strict: at 12:00 a delivery at 12:05 is still too close, and one at
        // 12:06 is not. Past times give a negative difference and so also return false.
        return deliveryTime - now > TimeSpan.FromMinutes(TIME_DELTA_THRESHOLD_IN_MINUTES);
    }

    public static void Try(Action<Notify> action, Notify row) => Log.Guard(action, row);

    public static void Try(Action action) => Log.Guard(action);

    /// <summary>
    /// As an iterator it does nothing until a routine advances it, so even the exception for a
    /// second run appears at that first step and not at the call.
    /// </summary>
    public IEnumerator<Wait> Initialize()
    {
        if (IsInitialized)
        {
            throw new InvalidOperationException("NotificationsManager already initialized.");
        }

        // Set before the permission is answered, so it means that setup has begun, not that the
        // player has agreed to notifications.
        IsInitialized = true;
        _notificationPlatform = new AndroidLocalNotificationPlatform();
        Platform.RegisterChannel(ChannelId, ChannelTitle, ChannelDescription);
        yield return Wait.For(Platform.RequestNotificationPermission());
    }

    public void ClearNotifications()
    {
        // Logged on each clear, whether or not a platform exists yet; only the cancelling below
        // depends on Initialize.
        LogLaunchingNotification();
        Log.Info("PushNotification Clear");
        _notificationPlatform?.PerformClearNotifications();
    }

    public void RegisterNotifications()
    {
        // Earlier reminders go first, so a group that has since left the table does not keep its
        // old one.
        ClearNotifications();
        Log.Info("PushNotification Register");
        foreach (var group in DataManager.Instance.Notify.GroupBy(row => row.GroupId))
        {
            var rows = group.ToList();
            // GroupBy yields no empty groups, so there is at least one row to pick from. Each
            // group has its own Try call, and the random choice varies the message from one
            // registration to the next.
            Try(ScheduleRemindOpenGame, rows[GlobalFunction.RandomInt(0, rows.Count)]);
        }
    }

    public void ScheduleRemindOpenGame(Notify row)
    {
        Log.Info("Schedule RemindOpenGame");
        // DeliveryTime counts seconds from midnight and Interval counts seconds between repeats:
        // 68400 and 86400 mean 19:00 every day. GroupId serves as the notification id, which keeps
        // a group to one reminder whichever row was drawn.
        ScheduledNotificationRepeat(
            row.Title, row.Message, Next(TimeSpan.FromSeconds(row.DeliveryTime)), TimeSpan.FromSeconds(row.Interval),
            ChannelId, SmallIcon, LargeIcon, nameof(NotificationType.RemindOpen), row.GroupId);
    }

    public void ScheduleTestNotification() => ScheduledNotification(
        "title", "desc", Now.AddSeconds(5), ChannelId, SmallIcon, LargeIcon, nameof(NotificationType.Test));

    public void ScheduleTestRepeat()
    {
        var now = Now;
        // The start is the current hour with its minutes dropped, so at 14:37 it is 14:00, already
        // past, with a repeat every minute from there.
        ScheduledNotificationRepeat(
            "Test Repeat", "Test Repeat", now.Date.AddHours(now.Hour), TimeSpan.FromMinutes(1),
            ChannelId, SmallIcon, LargeIcon, nameof(NotificationType.Test), id: 1);
    }

    public void ScheduleFreeStuff()
    {
        Log.Info("Schedule FreeStuff");
        ScheduledNotificationRepeat(
            "title", "desc", Next(TimeSpan.FromHours(11)), TimeSpan.FromDays(1),
            ChannelId, SmallIcon, LargeIcon, nameof(NotificationType.FreeStuff), id: 1);
    }

    public void ScheduledNotification(
        string title, string message, DateTime deliveryTime,
        string channelId, string smallIcon, string largeIcon, string type) =>
        Platform.PerformSendNotification(title, message, deliveryTime, channelId, smallIcon, largeIcon, type);

    public void ScheduledNotificationRepeat(
        string title, string message, DateTime deliveryTime, TimeSpan interval,
        string channelId, string smallIcon, string largeIcon, string type, int id)
    {
        Log.Info($"PushNotification Send notification Repeat - Title '{title}', Message '{message}', "
            + Invariant($"at '{deliveryTime}', repeat '{interval}'"));
        Platform.PerformSendRepeatingNotification(
            title, message, deliveryTime, interval, channelId, smallIcon, largeIcon, type, id);
    }

    /// <summary>Today at that time of day, or tomorrow when the moment has come already.</summary>
    private static DateTime Next(TimeSpan timeOfDay)
    {
        var now = Now;
        var today = now.Date + timeOfDay;
        // With 11 hours, 10:59 gives today at 11:00, while exactly 11:00 gives tomorrow, since an
        // equal time counts as past.
        return today > now ? today : today.AddDays(1);
    }

    private static void LogLaunchingNotification()
    {
        Log.Info("PushNotification CheckForLaunchingNotification");
        if (App.Current.Require<IDeviceNotifications>().LaunchingNotification is not { } notification)
        {
            Log.Info("notificationIntentData = null");
            return;
        }

        Log.Info("PushNotification" + notification.Title);
        Log.Info("PushNotification" + notification.Text);
        Log.Info("PushNotification" + notification.IntentData);
    }
}
