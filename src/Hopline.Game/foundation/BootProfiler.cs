/*
 * Times start-up on the wall clock. BeforeSplashScreen stores the starting timestamp,
 * AfterSplashScreen logs the total so far and the splash's share of it, and OnWake logs the final
 * total and clears the start. All three share the BootWatch of the current App, so they must run
 * in that order.
 */
namespace Hopline.Foundation;

/// <summary>Logs how long start-up takes; it ends when this component wakes in the first scene.</summary>
public sealed class BootProfiler : Component
{
    private static BootWatch Watch => App.Current.Get<BootWatch>();

    public static void AfterSplashScreen()
    {
        var elapsed = Watch.ElapsedMilliseconds;
        var splash = elapsed - Watch.SplashStartTime;
        Log.Info($"🎬 Kết thúc Assemblies Loaded: {elapsed}ms (Thời gian Splash: {splash}ms)");
    }

    public static void BeforeSplashScreen()
    {
        Watch.StartedAt = App.Current.Clock.Wall.GetTimestamp();
        Watch.SplashStartTime = Watch.ElapsedMilliseconds;
        Log.Info($"Engine start-up begins: {Watch.SplashStartTime}ms");
    }

    protected override void OnWake()
    {
        Log.Info($"✅ Hoàn thành khởi động! Tổng thời gian: {Watch.ElapsedMilliseconds}ms");
        Watch.StartedAt = null;
    }

    private sealed class BootWatch
    {
        public long? StartedAt { get; set; }

        public long SplashStartTime { get; set; }

        /// <summary>
        /// Zero while no start is stored, so a wake after the first logs 0ms.
        /// </summary>
        public long ElapsedMilliseconds =>
            StartedAt is { } start ? (long)App.Current.Clock.Wall.GetElapsedTime(start).TotalMilliseconds : 0;
    }
}
