/*
 * Checks what reaches the event log when game code reports events, metrics and play time. Events
 * travel from SDKManager or AnalyticManager to the simulated service, which becomes ready only
 * some frames after waking, so early ones have to be queued. Tests read the log back by name
 * prefix, and the order of the entries matters in their comparisons.
 */
using Hopline.Analytics;
using Hopline.QuillmereSDK;
using Hopline.Services;

namespace Hopline.Game.Tests;

public sealed class AnalyticsTests
{
    [Fact]
    public void Events_from_before_the_service_is_ready_arrive_in_order_and_only_metrics_keep_their_values()
    {
        using var test = new TestApp();
        test.WakeServices();
        var analytics = AnalyticManager.Instance;
        // Sent before InitReceiver, so it is lost instead of queued; the expected list has no
        // t_dropped.
        analytics.SendMessage("t_dropped");
        analytics.InitReceiver();
        // The second call must change nothing: a receiver registered twice would deliver each
        // event twice.
        analytics.InitReceiver();
        SDKManager.AddTrackingEvent("t_bare", [new EventParameter("lost", "yes")]);
        SDKManager.AddTrackingEventTime("t_timed", 3);
        // A repeated timed event is ignored, so only the first value, 3, arrives.
        SDKManager.AddTrackingEventTime("t_timed", 9);
        // Only numbers survive in a metric: a and b are delivered, while the bool and the null are
        // left out.
        var whole = new Metric("t_whole") { parameters = { ("a", 1.5f), ("b", 7), ("c", true), ("d", null) } };
        analytics.SendMetric(whole);
        Assert.Empty(test.EventNames("t_"));

        test.Step(3);
        analytics.SendMessage("t_late");

        Assert.Equal(
            ["t_bare {}", """t_timed {"play_time":3}""", """t_whole {"a":1.5,"b":7}""", "t_late {}"],
            test.Events()
                .Where(line => (string?)line["source"] == "analytics")
                .Select(line => $"{line["name"]} {line["values"]!.ToJsonString()}"));
    }

    [Fact]
    public void Level_events_are_padded_and_attributed_only_within_their_range()
    {
        using var test = new TestApp();
        test.StartServices();
        var sdk = SDKManager.Instance;

        sdk.PushStartLevelAnalytics(7);
        sdk.PushWinLevelAnalytics(1234);
        // The range is 1 to 200 inclusive; 0 and 201 lie just outside and send nothing. Level
        // numbers are padded to three digits, and longer ones such as 1234 stay whole.
        Array.ForEach([0, 1, 200, 201], sdk.PushCompletedLevelAttribution);

        Assert.Equal(
            ["start_level_007", "win_level_1234", "completed_level_1", "completed_level_200"],
            test.EventNames().Where(name => name.Contains("level")));
    }

    [Fact]
    public void Counted_events_stop_at_twenty_across_restarts()
    {
        using var test = new TestApp();
        for (var run = 0; run < 2; run++)
        {
            test.Restart();
            test.StartServices();
            // 13 calls per run make 26, so the limit of 20 is met at the seventh call of the
            // second run. A count kept only in memory would start again at 1 there.
            for (var i = 0; i < 13; i++)
            {
                SDKManager.LogAttributionInterDisplayedTime();
                SDKManager.Instance.PushAttributionEventAchieved(i);
            }
        }

        Assert.Equal(
            Enumerable.Range(1, 20).Select(count => $"af_inters_displayed_{count}_times"),
            test.EventNames("af_inters_displayed_"));
        Assert.Equal(20, test.EventNames("af_achieved_level").Count);
    }

    [Fact]
    public void Play_time_milestones_count_game_time()
    {
        using var test = new TestApp();
        test.StartServices();

        // These 40 seconds must not count. Otherwise the next 118 would bring the total to 158 and
        // pass the two-minute mark; with 184 more, game time is 302 seconds, just past five
        // minutes.
        test.App.Clock.TimeScale = 0;
        test.Run(40);
        test.App.Clock.TimeScale = 1;
        test.Run(118);
        Assert.Empty(test.EventNames("session_"));

        test.Run(184);
        Assert.Equal(["session_2m", "session_5m"], test.EventNames("session_"));
    }

    [Fact]
    public void Realtime_numbers_add_up_and_texts_replace_each_other()
    {
        using var test = new TestApp();
        var analytics = AnalyticManager.Instance;

        foreach (var (key, value) in ((string, object)[])[("n", 2), ("n", 3), ("s", "old"), ("s", "new")])
        {
            analytics.UpdateRealtimeValue(key, value);
        }

        // 2 and 3 are summed to 5, while the later text wins. Values come out in the order in
        // which their keys were first used.
        Assert.Equal([5, "new"], analytics.RealtimeValues.Values);
    }
}
