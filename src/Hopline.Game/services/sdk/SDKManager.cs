/*
 * Passes the game's events on to two receivers. Tracking events and play times go to
 * RemoteServicesManager, which holds them until its service is ready, while attribution events and
 * advert revenue go straight to IAttribution. Either receiver may be absent; the event is then
 * dropped without an error, though a log line may still be written. The static methods need no
 * instance, whereas the instance itself sets the attribution host in OnWake and starts the
 * reporting in OnFirstFrame.
 */
using System.Collections.ObjectModel;
using System.Globalization;
using Hopline.Services;

namespace Hopline.QuillmereSDK;

/// <summary>The SDK layer's event desk: attribution events, and level progress as analytics events.</summary>
public sealed class SDKManager : QM_Singleton<SDKManager>
{
    private const int HighestAttributedLevel = 200;
    private const int MostCountedEvents = 20;

    private static IAttribution? Attribution => App.Current.Find<IAttribution>();

    public static void AddTrackingEvent(string name)
    {
        RemoteServicesManager.Instance?.LogEvent(name);
        Log.Info($"<color=magenta>{name}</color>");
    }

    public static void AddTrackingEvent(string name, IReadOnlyList<EventParameter?> parameters) =>
        RemoteServicesManager.Instance?.LogEvent(name, parameters);

    public static void AddTrackingEventTime(string name, double seconds) =>
        RemoteServicesManager.Instance?.LogTime(name, seconds);

    public static void PushAttributionEvent(string eventName)
    {
        Attribution?.SendEvent(eventName, ReadOnlyDictionary<string, string>.Empty);
        QM_Utils.Log("af_sendEvent " + eventName);
    }

    public static void PushAttributionEvent(string eventName, IReadOnlyDictionary<string, string> eventValue)
    {
        Attribution?.SendEvent(eventName, eventValue);
        QM_Utils.Log("af_sendEvent with full param " + eventName);
    }

    /// <summary>Counts a displayed interstitial. The first twenty of an install each have their own event.</summary>
    public static void LogAttributionInterDisplayedTime()
    {
        // Raised before the test, so the first advert reads 1 and sends
        // af_inters_displayed_1_times, while the twenty-first is only counted and logged.
        var count = ++QM_Data.AttributionInterDisplayedTime;
        Log.Info($"ads inters displayed count {count}");
        if (count is >= 1 and <= MostCountedEvents)
        {
            PushAttributionEvent($"af_inters_displayed_{count}_times");
        }
    }

    public static void LogAttributionAdRevenue(AdRevenue revenue)
    {
        Attribution?.LogAdRevenue(revenue);
        Log.Info($"Log ads revenue: {revenue}");
    }

    public void PushCompletedLevelAttribution(int level)
    {
        if (level is >= 1 and <= HighestAttributedLevel)
        {
            // The number is not padded here, unlike in LevelText: level 7 adds "7", not "007".
            PushAttributionEvent(QM_Config.ATTR_COMPLETED_LEVEL + level);
        }
    }

    public void PushStartLevelAnalytics(int level) =>
        AddTrackingEvent(QM_Config.ANALYTICS_START_LEVEL + LevelText(level));

    public void PushWinLevelAnalytics(int level) => AddTrackingEvent(QM_Config.ANALYTICS_WIN_LEVEL + LevelText(level));

    public void PushAttributionEventAchieved(int level)
    {
        // Counts calls, not levels: the first twenty send the event whatever the level, and later
        // ones only raise the counter.
        if (++QM_Data.AttributionAchievedLevel > MostCountedEvents)
        {
            return;
        }

        var values = new Dictionary<string, string>
        {
            [QM_Config.ATTR_PASS_LEVEL] = level.ToString(CultureInfo.InvariantCulture),
        };
        Attribution?.SendEvent(QM_Config.ATTR_ACHIEVED_LEVEL, values);
        Log.Info($"<color=magenta>{QM_Config.ATTR_ACHIEVED_LEVEL} == {string.Join(", ", values)}</color>");
    }

    protected override void OnWake()
    {
        // Set in OnWake, ahead of StartAdRevenue in OnFirstFrame. Without a registered host the
        // name is empty text.
        Attribution?.SetHost("", App.Find<AttributionHost>()?.Name ?? "");
        Object.KeepAcrossScenes();
    }

    protected override void OnFirstFrame()
    {
        App.Find<ISecondaryAnalytics>()?.Start();
        QM_Utils.Log("Secondary analytics started");
        Attribution?.StartAdRevenue();
        QM_Utils.Log("Advert revenue reporting started");
    }

    /// <summary>
    /// Pads to three digits, so that names up to level 999 sort in level order: 7 gives "007", and
    /// 1234 stays as it is.
    /// </summary>
    private static string LevelText(int level) => level.ToString(CultureInfo.InvariantCulture).PadLeft(3, '0');
}
