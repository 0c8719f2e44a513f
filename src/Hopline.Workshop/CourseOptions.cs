using System.CommandLine;
using Hopline.Desktop;

namespace Hopline.Workshop;

/// <summary>What the commands that play the game have in common.</summary>
internal static class CourseOptions
{
    public static readonly Option<int?> Mode = new("--mode") { Description = "Only the mode with this id." };

    public static readonly Option<int[]> Stretch = new("--stretch")
    {
        Description = "Only the stretch after this checkpoint, from a fresh start there. May be repeated.",
    };

    public static List<Course> Choose(ParseResult arguments)
    {
        var courses = Course.All(GameRun.ShippedContent());
        courses.RemoveAll(course => arguments.GetValue(Mode) is { } id && course.Mode.id != id);
        return courses.Count > 0
            ? courses
            : throw new PlayFailure($"There is no mode {arguments.GetValue(Mode)} to play.");
    }

    /// <summary>Runs a command, and gives its exit code. What an author can mend is told in one line.</summary>
    public static int Guard(Func<bool> command)
    {
        try
        {
            return command() ? 0 : 1;
        }
        catch (Exception exception)
            when (exception is PlayFailure or ContentException or StartupException or IOException)
        {
            Console.Error.WriteLine(exception.Message);
            return 1;
        }
    }
}
