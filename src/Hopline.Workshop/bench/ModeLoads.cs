using System.Diagnostics;
using Hopline.Desktop;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>Times the way into each mode, in real time and in one sitting, as a player would wait for it.</summary>
internal static class ModeLoads
{
    private const float SecondsToLinger = 1.5f;

    /// <summary>The most milliseconds from the press of a mode's card to the first picture with control.</summary>
    public static double Longest(GameWindow window, List<Course> courses)
    {
        // Content that nobody has read yet, like that of a game just started.
        var content = GameRun.ShippedContent();
        using var warmup = Warmup.Begin(content);
        using var game = new GameRun(content, window: window) { Pacer = new FramePacer() };
        game.Host!.Draws = true;
        game.App.Provide(new AudioOutput(game.App, isAudible: false));
        var modes = courses.ConvertAll(course => course.Mode.id);
        game.Start(new PreparedSave(modes[0], 0) { Unlocked = modes });
        game.PlayUntil(() => game.IsInPlay, "the opening mode");
        warmup.PrepareLaterScenes();
        return courses.Max(course => Enter(game, course));
    }

    private static double Enter(GameRun game, Course course)
    {
        game.PlayFor(SecondsToLinger);
        game.GoHome();
        game.PlayFor(SecondsToLinger);
        game.Menus.MoveTo($"{course.Mode.Name}/Card");

        var watch = Stopwatch.StartNew();
        game.Pad.South.Tap();
        game.StepUntil(() => game.IsInPlay, $"mode {course.Mode.id}");
        Console.Error.WriteLine(Invariant($"{course.Mode.id} loads in {watch.Elapsed.TotalMilliseconds:0} ms"));
        return watch.Elapsed.TotalMilliseconds;
    }
}
