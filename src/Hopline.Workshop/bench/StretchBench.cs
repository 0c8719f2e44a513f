using Hopline.Desktop;
using static System.FormattableString;

namespace Hopline.Workshop;

/// <summary>Lets the pilot play in a window, with no limit on the frame rate, and times the frames.</summary>
internal sealed class StretchBench(GameWindow window)
{
    private const int FramesBetweenSamples = 20;
    private const float SecondsToSettle = 1;

    /// <summary>Plays the course, draws a frame now and then, and gives the stretch where those took longest.</summary>
    public int FindBusiest(Course course)
    {
        using var game = Open(course, 0);
        var stretches = RouteReader.Read(course.Routes, GameRun.Map);
        var pilot = new Pilot(game, stretches, trace: null);
        var medians = stretches.ConvertAll(stretch =>
        {
            var samples = new FrameCosts();
            game.RunFrame = frame =>
            {
                game.Host!.Draws = game.App.Clock.Frame % FramesBetweenSamples == 0 && game.IsInPlay;
                // Until the drawing calls are carried out, a frame has only handed them over.
                if (game.Host.Draws)
                {
                    samples.Measure(() =>
                    {
                        frame();
                        window.Gl.Finish();
                    });
                }
                else
                {
                    frame();
                }
            };
            pilot.Cross(stretch);
            return samples.Count > 0 ? samples.Median : 0;
        });

        var listed = string.Join(' ', medians.Select(median => Invariant($"{median:0.0}")));
        Console.Error.WriteLine($"{course.Mode.id} sampled frames by stretch: {listed}");
        return medians.IndexOf(medians.Max());
    }

    /// <summary>Plays one stretch twice: as the player sees it, and without drawing.</summary>
    public (FrameCosts Drawn, FrameCosts Undrawn) Measure(Course course, int index)
    {
        var (drawn, undrawn) = (new FrameCosts(), new FrameCosts());
        var threads = new ThreadTimes();
        Play(course, index, drawn, draws: true, threads);
        var drawing = threads.PerFrame(drawn.Count);
        Play(course, index, undrawn, draws: false);
        Console.Error.WriteLine(
            Invariant($"{course.Mode.id} stretch {index}: frames={drawn.Count} median={drawn.Median:0.00} ")
            + Invariant($"p99={drawn.Percentile(99):0.00} longest={drawn.Percentile(100):0.0} ")
            + Invariant($"sim={undrawn.Median:0.000} bytes={drawn.BytesPerFrame:0}"));
        Console.Error.WriteLine($"{course.Mode.id} stretch {index}: processor ms a frame: {drawing}");
        return (drawn, undrawn);
    }

    /// <summary>Adds every frame from a fresh start at a checkpoint to the arrival at the next.</summary>
    /// <param name="threads">Starts counting once the game has settled, with the first frame that is measured.</param>
    public void Play(Course course, int index, FrameCosts costs, bool draws, ThreadTimes? threads = null)
    {
        using var game = Open(course, index);
        var stretches = RouteReader.Read(course.Routes, GameRun.Map);
        var stretch = stretches.ElementAtOrDefault(index)
            ?? throw new PlayFailure($"{course.Mode.id} has no stretch {index}.");
        game.Host!.Draws = draws;
        game.PlayFor(SecondsToSettle);
        threads?.Start();
        game.RunFrame = costs.Measure;
        new Pilot(game, stretches, trace: null).Cross(stretch);
        threads?.Stop();
    }

    private GameRun Open(Course course, int checkpoint) =>
        course.Open(checkpoint, window, app => app.Provide(new AudioOutput(app, isAudible: false)));
}
