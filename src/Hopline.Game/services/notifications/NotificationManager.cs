/*
 * Ties LocalNotificationManager to the life of the app. OnWake subscribes to the end of data
 * loading, and LoadDataCompleted then creates the manager and starts its Initialize routine. Until
 * that moment _lnm is null and pausing or resuming does nothing.
 */
using Hopline.Foundation;
using Hopline.Notification;

namespace Hopline.Services;

/// <summary>Schedules reminders when the game goes to the background and cancels them when it returns.</summary>
public sealed class NotificationManager : Component
{
    private const string Permission = "android.permission.POST_NOTIFICATIONS";

    private LocalNotificationManager? _lnm;

    protected override void OnWake() => NotificationCenter.Instance.Add(NT.LoadDataCompleted, LoadDataCompleted);

    protected override void OnAppPause(bool isPaused)
    {
        if (isPaused)
        {
            _lnm?.RegisterNotifications();
        }
        else
        {
            _lnm?.ClearNotifications();
        }
    }

    private void LoadDataCompleted()
    {
        var device = App.Require<IDeviceNotifications>();
        if (!device.HasPermission(Permission))
        {
            device.RequestPermission(Permission);
        }

        // A new manager for each load, because Initialize throws when run twice on one.
        _lnm = new LocalNotificationManager();
        StartRoutine(_lnm.Initialize());
    }
}
