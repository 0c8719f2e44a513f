/*
 * Turns the command line into deferred checks, one for a whole course or one for a single stretch,
 * and prints the report of each. Choose picks the courses, Checks wraps the work in functions, and
 * Report.Gather gets those functions and gives back the reports. Guard makes the combined result
 * the exit code: 0 when every report is good, otherwise 1.
 */
using System.CommandLine;

namespace Hopline.Workshop;

/// <summary>`autoplay`: plays the courses in the real game, without a window, through a virtual gamepad.</summary>
internal static class AutoplayCommand
{
    private static readonly Option<bool> Each = new("--each") { Description = "Every stretch from a fresh start." };
    private static readonly Option<bool> Bots = new("--bots") { Description = "Count the bots that get across." };
    private static readonly Option<bool> Trace = new("--trace") { Description = "Tell of every step, jump and death." };

    private static readonly Option<int> Seed = new("--seed")
    {
        Description = "Another seed brings other bots.",
        DefaultValueFactory = _ => 1,
    };

    public static Command Create()
    {
        var command = new Command("autoplay", "Play the courses with a virtual gamepad.")
        {
            CourseOptions.Mode, CourseOptions.Stretch, Each, Bots, Trace, Seed,
        };
        command.SetAction(arguments => CourseOptions.Guard(() => Run(arguments)));
        return command;
    }

    private static bool Run(ParseResult arguments)
    {
        var checks = CourseOptions.Choose(arguments).SelectMany(course => Checks(course, arguments));
        var isGood = true;
        // Tracing turns off side-by-side runs, because checks that wrote at the same time would
        // mix their lines.
        foreach (var report in Report.Gather(checks, isSideBySide: !arguments.GetValue(Trace)))
        {
            Console.WriteLine(report.Text);
            // One bad report fails the command, but the loop goes on, so the later reports are
            // still printed.
            isGood &= report.IsGood;
        }

        return isGood;
    }

    private static IEnumerable<Func<Report>> Checks(Course course, ParseResult arguments)
    {
        course = course with
        {
            Trace = arguments.GetValue(Trace) ? Console.WriteLine : null,
            Seed = arguments.GetValue(Seed),
        };
        var (chosen, bots) = (arguments.GetValue(CourseOptions.Stretch) ?? [], arguments.GetValue(Bots));
        // Any of --stretch, --bots or --each splits the course into stretches. Without them it is
        // played through once.
        if (chosen.Length == 0 && !bots && !arguments.GetValue(Each))
        {
            return [course.PlayThrough];
        }

        // Named stretches win over the full range: "--stretch 2 --stretch 5 --bots" gives two
        // checks, RaceBots(2) and RaceBots(5).
        return (chosen.Length > 0 ? chosen : Enumerable.Range(0, course.CountStretches()))
            .Select(index => (Func<Report>)(() => bots ? course.RaceBots(index) : course.PlayStretch(index)));
    }
}
