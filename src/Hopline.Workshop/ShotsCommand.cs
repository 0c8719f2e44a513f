/*
 * Opens one window and lets up to three kinds of tour put pictures into one Album. ScreenTour
 * covers the menus once, in a game of its own; MomentTour or CourseTour then goes through each
 * chosen course. The options decide which tours run, and Guard turns a failure into a one-line
 * message and exit code 1.
 */
using System.CommandLine;
using Hopline.Desktop;

namespace Hopline.Workshop;

/// <summary>`shots`: a picture of every screen and popup, and of the view from every checkpoint.</summary>
internal static class ShotsCommand
{
    private static readonly Argument<DirectoryInfo> Folder = new("DIR") { Description = "Where the pictures go." };
    private static readonly SizeOption Size = new();
    private static readonly Option<bool> Screens = new("--screens") { Description = "Only the screens and popups." };

    private static readonly Option<bool> Moments = new("--moments")
    {
        Description = "Also the moments in which the world could most easily hide the runner.",
    };

    private static readonly Option<float?> Every = new("--every")
    {
        Description = "Also play each stretch, with a picture after this many units.",
    };

    public static Command Create()
    {
        var command = new Command("shots", "Take pictures of the screens and the courses. It needs a display.")
        {
            Folder, CourseOptions.Mode, CourseOptions.Stretch, Every, Moments, Screens, Size,
        };
        command.SetAction(arguments => CourseOptions.Guard(() => Run(arguments)));
        return command;
    }

    private static bool Run(ParseResult arguments)
    {
        var courses = CourseOptions.Choose(arguments);
        // Does nothing to a folder that is there already, so a second run can use the same one.
        var folder = Directory.CreateDirectory(arguments.GetRequiredValue(Folder).FullName);
        using var window = new GameWindow(arguments.GetValue(Size));
        var album = new Album(window, folder);
        // Naming a mode leaves the screens out unless --screens asks for them: "--mode 3" gives
        // only that course, "--mode 3 --screens" only the screens.
        if (arguments.GetValue(Screens) || arguments.GetValue(CourseOptions.Mode) is null)
        {
            // Scoped to this block, so the game is disposed of before a course tour uses the same
            // window.
            using var game = new GameRun(courses[0].Content, window: window);
            new ScreenTour(album, game).Run();
        }

        foreach (var course in arguments.GetValue(Screens) ? [] : courses)
        {
            // The moments take the place of the checkpoints for this course, so --stretch and
            // --every have no effect with them.
            if (arguments.GetValue(Moments))
            {
                new MomentTour(album, course).View();
                continue;
            }

            var tour = new CourseTour(album, course, arguments.GetValue(CourseOptions.Stretch) ?? []);
            tour.ViewCheckpoints();
            // Null means that --every was not given; the checkpoints are then all that is
            // pictured.
            if (arguments.GetValue(Every) is { } distance)
            {
                tour.ViewStretches(distance);
            }
        }

        return true;
    }
}
