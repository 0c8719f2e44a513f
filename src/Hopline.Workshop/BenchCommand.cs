/*
 * Measures frames in a window, the loading of modes, and the start of the published executable,
 * then prints one figure per line. Run fixes the order, since later measurements would disturb
 * earlier ones: loading and this process's peak memory come before the benches. StretchBench is
 * shared by the frame figures and the long-course ratio. With --frames only PrintFrames runs, and
 * no published executable is needed.
 */
using System.CommandLine;
using System.Diagnostics;
using Hopline.Desktop;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>`bench`: how fast the game is at its worst. Only the figures go to standard output.</summary>
internal static class BenchCommand
{
    private static readonly Option<bool> FramesOnly = new("--frames") { Description = "Only the figures of frames." };

    public static Command Create()
    {
        var command = new Command("bench", "Measure frames, loading and memory. It needs a display.")
        {
            CourseOptions.Mode, CourseOptions.Stretch, FramesOnly,
        };
        command.SetAction(arguments => CourseOptions.Guard(() => Run(arguments)));
        return command;
    }

    private static bool Run(ParseResult arguments)
    {
        var courses = CourseOptions.Choose(arguments);
        using var window = new GameWindow(PixelSize.Default);
        var bench = new StretchBench(window);
        if (arguments.GetValue(FramesOnly))
        {
            PrintFrames(bench, courses, arguments);
            return true;
        }

        // Throws when the executable is missing, before any time goes into measuring.
        var program = Launch.PlayersCopy();

        // These two come first, while this process has done no more than the game would have.
        var loadMilliseconds = ModeLoads.Longest(window, courses);
        // The peak only ever rises, so reading it after PrintFrames would count the benches'
        // memory too.
        var peakBytes = Process.GetCurrentProcess().PeakWorkingSet64;

        var launch = Launch.Measure(program);
        PrintFrames(bench, courses, arguments);
        Print($"playable_ms: {launch.PlayableMilliseconds:0}");
        Print($"mode_load_ms: {loadMilliseconds:0}");
        // The larger peak of the two processes, in whole units of 1,048,576 bytes: 300,000,000 >>
        // 20 gives 286.
        Print($"peak_rss_mb: {Math.Max(launch.PeakBytes, peakBytes) >> 20}");
        Print($"long_course_ratio: {LongCourse.Ratio(bench, courses[0].Content):0.00}");
        return true;
    }

    private static void PrintFrames(StretchBench bench, List<Course> courses, ParseResult arguments)
    {
        var chosen = arguments.GetValue(CourseOptions.Stretch) ?? [];
        // Without --stretch, each course is measured only where FindBusiest saw the slowest
        // frames. ToList matters: the four figures below each go through the list, and a lazy
        // query would play every stretch again for each.
        var stretches = courses
            .SelectMany(course => (chosen.Length > 0 ? chosen : [bench.FindBusiest(course)])
                .Select(index => bench.Measure(course, index)))
            .ToList();
        // Each figure is the worst among the stretches, so the four may come from different ones.
        Print($"frame_ms_median: {stretches.Max(stretch => stretch.Drawn.Median):0.00}");
        Print($"frame_ms_p99: {stretches.Max(stretch => stretch.Drawn.Percentile(99)):0.00}");
        Print($"sim_ms_median: {stretches.Max(stretch => stretch.Undrawn.Median):0.000}");
        Print($"alloc_bytes_per_frame: {stretches.Max(stretch => stretch.Drawn.BytesPerFrame):0}");
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point whatever the machine's culture.
    /// </summary>
    private static void Print(FormattableString figure) => Console.WriteLine(Invariant(figure));
}
