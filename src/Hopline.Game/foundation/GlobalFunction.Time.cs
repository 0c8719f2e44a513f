using static System.FormattableString;

namespace Hopline.Foundation;

public static partial class GlobalFunction
{
    private static readonly TimeSpan ChicagoOffset = TimeSpan.FromHours(-6);

    /// <summary>Makes a timer that is not running yet, on an object of its own.</summary>
    public static Timer CreateTimer(
        float startValue,
        bool countdown,
        bool autoReset,
        Action? onElapsed,
        Action? onStart,
        Action? onStop,
        Action? onRestart,
        string name,
        bool fixedUpdate)
    {
        var timer = new SceneObject(name, GetDynamicParent()).AddComponent<Timer>();
        timer.Initialize(startValue, countdown, autoReset, fixedUpdate);
        timer.OnTimerElapsed += onElapsed;
        timer.OnTimeStart += onStart;
        timer.OnTimerStop += onStop;
        timer.OnTimerRestart += onRestart;
        return timer;
    }

    /// <summary>The parent of the current scene's timers, made on first use.</summary>
    public static SceneObject GetDynamicParent() =>
        InstanceSlot<DynamicParent>.FindOrCreate("[Game] Runtime Objects").Object;

    /// <summary>A clock text, with hours whenever there are any, or dashes for no time at all.</summary>
    public static string FormatTimeText(float time, TimeFormat format, bool addSymbol)
    {
        if (time is 0 or float.PositiveInfinity or float.NaN)
        {
            return format switch
            {
                TimeFormat.S_FFF => "-.---",
                TimeFormat.MM_SS => "--:--",
                _ => "--:--.---",
            };
        }

        var sign = !addSymbol ? "" : time >= 0 ? "+" : "-";
        var span = TimeSpan.FromMilliseconds(Math.Round(Math.Abs(time) * 1000.0, MidpointRounding.AwayFromZero));
        return sign + FormatTimespan(span, span.TotalHours >= 1 ? TimeFormat.HH_MM_SS : format);
    }

    public static string FormatTimespan(TimeSpan span, TimeFormat format) => format switch
    {
        TimeFormat.MM_SS => Invariant($"{span.Minutes:00}:{span.Seconds:00}"),
        TimeFormat.SS => Invariant($"{Math.Round(span.TotalSeconds, MidpointRounding.AwayFromZero):00}"),
        TimeFormat.S_FFF => Invariant($"{(long)span.TotalSeconds}.{span.Milliseconds:000}"),
        TimeFormat.HH_MM_SS => Invariant($"{(long)span.TotalHours:00}:{span.Minutes:00}:{span.Seconds:00}"),
        _ => Invariant($"{span.Minutes:00}:{span.Seconds:00}.{span.Milliseconds:000}"),
    };

    /// <summary>Now on a fixed clock six hours behind UTC, without daylight saving.</summary>
    public static DateTime GetDateTimeFromChicago() => App.Current.Clock.UtcNow + ChicagoOffset;

    /// <summary>Seconds since 1970 began on the same clock; time zones play no part.</summary>
    public static double GetTimeStampFromDateTime(DateTime dateTime) => (dateTime - DateTime.UnixEpoch).TotalSeconds;

    public static double GetTimeStamp() => GetTimeStampFromDateTime(GetDateTimeFromChicago());

    private sealed class DynamicParent : Component;
}
