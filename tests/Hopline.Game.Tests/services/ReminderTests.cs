/*
 * Checks desktop reminders against a three-row table and a wall clock set by the test. At builds
 * the app at a chosen hour, StartServices brings the services up, and SetBackground then schedules
 * or cancels. DesktopReminders exposes what is pending by group, while RecordingShell counts what
 * was delivered.
 */
using Hopline.Notification;
using Hopline.Providers;

namespace Hopline.Game.Tests;

public sealed class ReminderTests
{
    private static readonly DateTime Midnight = new(2030, 5, 1);

    /// <summary>
    /// Times are in seconds: 36000 is ten o'clock and 86400 is one day. Group 7 has two rows, so
    /// one must be picked for it, while group 8 has one.
    /// </summary>
    private static readonly ContentSource TenOClock = TestContent.Shipped.With("Data/Tables/Notify", """
        { "rows": [
          { "id": "1", "groupId": 7, "title": "A", "deliveryTime": 36000, "interval": 86400 },
          { "id": "2", "groupId": 8, "title": "C", "deliveryTime": 36000, "interval": 86400 },
          { "id": "3", "groupId": 7, "title": "B", "deliveryTime": 36000, "interval": 86400 },
        ] }
        """);

    /// <summary>
    /// At 9 the next delivery is 10 the same day. At exactly 10 that moment counts as past, so the
    /// reminder moves a day on, to hour 34.
    /// </summary>
    [Theory]
    [InlineData(9, 10)]
    [InlineData(10, 34)]
    public void Each_pause_schedules_one_reminder_a_group_and_each_return_cancels_them(int hourNow, int hourOfFirst)
    {
        using var test = At(hourNow);
        test.StartServices();
        var reminders = test.App.Require<DesktopReminders>();
        // Twenty pauses give the choice between A and B room to vary; both titles must turn up for
        // group 7.
        HashSet<string> titles = [];

        for (var i = 0; i < 20; i++)
        {
            test.App.SetBackground(true);
            Assert.Equal([7, 8], reminders.Scheduled.Keys.Order());
            Assert.All(reminders.Scheduled.Values, due => Assert.Equal(Midnight.AddHours(hourOfFirst), due.FireTime));
            titles.Add(reminders.Scheduled[7].Title);
            test.App.SetBackground(false);
            Assert.Empty(reminders.Scheduled);
        }

        Assert.Equal(["A", "B"], titles.Order());
    }

    [Theory]
    [InlineData(true, new[] { 0, 2, 2, 4, 4 })]
    [InlineData(false, new[] { 0, 0, 0, 0, 0 })]
    public void Allowed_reminders_come_when_due_and_missed_repeats_do_not_pile_up(bool allowed, int[] expected)
    {
        using var test = At(hour: 9);
        var shell = new RecordingShell();
        test.StartServices(settings => settings.Reminders.Allowed = allowed, shell);
        test.App.SetBackground(true);

        // Both groups fire at 10, making 2, and repeat at 34, so 33 adds none. At 200 several
        // repeats have been missed, yet each group shows one, making 4; the next is due at 202, so
        // 201 adds none.
        var shown = ((double[])[9.9, 10, 33, 200, 201]).Select(hours =>
        {
            test.App.Require<DesktopReminders>().DeliverDue(Midnight.AddHours(hours));
            return shell.Notifications.Count;
        });

        Assert.Equal(expected, shown.ToArray());
    }

    [Fact]
    public void An_unstarted_manager_fails_group_by_group_and_a_started_one_refuses_a_second_start()
    {
        using var test = At(hour: 9);
        test.StartServices();
        var manager = new LocalNotificationManager();

        // Registration before the start does not throw but logs one error for each of the two
        // groups.
        manager.RegisterNotifications();
        Assert.Equal(2, test.TakeErrors().Count);

        manager.Initialize().MoveNext();
        var failure = Assert.Throws<InvalidOperationException>(() => manager.Initialize().MoveNext());
        Assert.Equal("NotificationsManager already initialized.", failure.Message);
    }

    private static TestApp At(int hour) =>
        new(TenOClock, wall: new SetCalendar(new DateTimeOffset(Midnight.AddHours(hour), TimeSpan.Zero)));
}
