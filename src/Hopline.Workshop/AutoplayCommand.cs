using System.CommandLine;
using Hopline.Desktop;

namespace Hopline.Workshop;

/// <summary>`autoplay`: plays the courses in the real game, without a window, through a virtual gamepad.</summary>
internal static class AutoplayCommand
{
    private static readonly Option<int?> Mode = new("--mode") { Description = "Only the mode with this id." };

    private static readonly Option<int[]> Stretch = new("--stretch")
    {
        Description = "Only the stretch after this checkpoint, from a fresh start there. May be repeated.",
    };

    private static readonly Option<bool> Each = new("--each") { Description = "Every stretch from a fresh start." };
    private static readonly Option<bool> Bots = new("--bots") { Description = "Count the bots that get across instead." };
    private static readonly Option<bool> Trace = new("--trace") { Description = "Tell of every step, jump and death." };

    private static readonly Option<int> Seed = new("--seed")
    {
        Description = "Another seed brings other bots.",
        DefaultValueFactory = _ => 1,
    };

    public static Command Create()
    {
        var command = new Command("autoplay", "Play the courses with a virtual gamepad.") { Mode, Stretch, Each, Bots, Trace, Seed };
        command.SetAction(Run);
        return command;
    }

    private static int Run(ParseResult arguments)
    {
        try
        {
            var courses = Course.All(GameRun.ShippedContent());
            courses.RemoveAll(course => arguments.GetValue(Mode) is { } id && course.Mode.id != id);
            if (courses.Count == 0)
            {
                throw new PlayFailure($"There is no mode {arguments.GetValue(Mode)} to play.");
            }

            var reports = courses.SelectMany(course => Checks(course, arguments)).ToList()
                .AsParallel().AsOrdered().WithMergeOptions(ParallelMergeOptions.NotBuffered)
                .WithDegreeOfParallelism(arguments.GetValue(Trace) ? 1 : Environment.ProcessorCount)
                .Select(check => check());
            var isGood = true;
            foreach (var report in reports)
            {
                Console.WriteLine(report.Text);
                isGood &= report.IsGood;
            }

            return isGood ? 0 : 1;
        }
        catch (Exception exception) when (exception is PlayFailure or ContentException or StartupException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }

    private static IEnumerable<Func<Report>> Checks(Course course, ParseResult arguments)
    {
        course = course with { Trace = arguments.GetValue(Trace) ? Console.WriteLine : null, Seed = arguments.GetValue(Seed) };
        var (chosen, bots) = (arguments.GetValue(Stretch) ?? [], arguments.GetValue(Bots));
        if (chosen.Length == 0 && !bots && !arguments.GetValue(Each))
        {
            return [course.PlayThrough];
        }

        return (chosen.Length > 0 ? chosen : Enumerable.Range(0, course.CountStretches()))
            .Select(index => (Func<Report>)(() => bots ? course.RaceBots(index) : course.PlayStretch(index)));
    }
}
