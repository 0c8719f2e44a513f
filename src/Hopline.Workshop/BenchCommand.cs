using System.CommandLine;
using System.Diagnostics;
using Hopline.Desktop;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>`bench`: how fast the game is at its worst. The figures go to standard output, the rest to errors.</summary>
internal static class BenchCommand
{
    public static Command Create()
    {
        var command = new Command("bench", "Measure frames, loading and memory. It needs a display.")
        {
            CourseOptions.Mode, CourseOptions.Stretch,
        };
        command.SetAction(arguments => CourseOptions.Guard(() => Run(arguments)));
        return command;
    }

    private static bool Run(ParseResult arguments)
    {
        var courses = CourseOptions.Choose(arguments);
        using var window = new GameWindow(PixelSize.Default);

        // These two come first, while this process has done no more than the game would have.
        var loadMilliseconds = ModeLoads.Longest(window, courses);
        var peakBytes = Process.GetCurrentProcess().PeakWorkingSet64;

        var launch = Launch.Measure();
        var bench = new StretchBench(window);
        var chosen = arguments.GetValue(CourseOptions.Stretch) ?? [];
        var stretches = courses
            .SelectMany(course => (chosen.Length > 0 ? chosen : [bench.FindBusiest(course)])
                .Select(index => bench.Measure(course, index)))
            .ToList();
        var ratio = LongCourse.Ratio(bench, courses[0].Content);

        Console.WriteLine(Invariant($"""
            frame_ms_median: {stretches.Max(stretch => stretch.Drawn.Median):0.00}
            frame_ms_p99: {stretches.Max(stretch => stretch.Drawn.Percentile(99)):0.00}
            sim_ms_median: {stretches.Max(stretch => stretch.Undrawn.Median):0.000}
            alloc_bytes_per_frame: {stretches.Max(stretch => stretch.Drawn.BytesPerFrame):0}
            playable_ms: {launch.PlayableMilliseconds:0}
            mode_load_ms: {loadMilliseconds:0}
            peak_rss_mb: {Math.Max(launch.PeakBytes, peakBytes) >> 20}
            long_course_ratio: {ratio:0.00}
            """));
        return true;
    }
}
