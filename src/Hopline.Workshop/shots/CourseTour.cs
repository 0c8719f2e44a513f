using Hopline.Game;
using Hopline.Providers;
using Hopline.QuillmereSDK;

namespace Hopline.Workshop;

/// <summary>Pictures of one course, as its player sees it.</summary>
/// <param name="chosen">The checkpoints to visit; none means all.</param>
internal sealed class CourseTour(Album album, Course course, IReadOnlyCollection<int> chosen)
{
    private const float SecondsToSettle = 1.6f;

    /// <summary>The view from the start of each stretch, as after a return to it, and from the finish.</summary>
    public void ViewCheckpoints()
    {
        var finish = course.CountStretches();
        foreach (var index in Enumerable.Range(0, finish + 1).Where(IsChosen))
        {
            // A save at the finish would start the mode over.
            using var game = Open(Math.Min(index, finish - 1));
            GameManager.Instance!.SelectCheckpoint(index);

            // A touch of the stick puts away the hint that a runner who stands idle gets.
            game.Pad.LeftStick.Set(Vector2.UnitY);
            game.Play();
            game.Pad.LeftStick.Set(Vector2.Zero);
            game.PlayFor(SecondsToSettle);
            album.Take(game, $"{course.Mode.id}-{index:00}");
        }
    }

    /// <summary>Lets the pilot play each stretch, with a picture whenever the runner is that far on.</summary>
    public void ViewStretches(float distance)
    {
        foreach (var index in Enumerable.Range(0, course.CountStretches()).Where(IsChosen))
        {
            using var game = Open(index);
            var stretches = RouteReader.Read(course.Routes, GameRun.Map);
            var (last, count) = (GameRun.Player.characterActor.Position, 0);
            game.Advanced += () =>
            {
                var runner = GameRun.Player.characterActor;
                if (runner.IsStable && GameRun.Checkpoint == index
                    && Vector3.Distance(runner.Position, last) > distance)
                {
                    last = runner.Position;
                    album.Take(game, $"{course.Mode.id}-{index:00}-{++count:00}");
                }
            };
            new Pilot(game, stretches, trace: null).Cross(stretches[index]);
        }
    }

    public static void WithoutAdverts(ServiceSettings settings) =>
        settings.Remote.Set(QM_Config.REMOTE_ADS_ENABLED, false);

    private bool IsChosen(int index) => chosen.Count == 0 || chosen.Contains(index);

    private GameRun Open(int checkpoint) => course.Open(checkpoint, album.Window, adjust: WithoutAdverts);
}
