using Hopline.Data;
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Input;
using Hopline.Screens;

namespace Hopline.Workshop;

/// <summary>
/// Pictures of the moments in which the world is most likely to hide the runner: a runner put down somewhere, then
/// walking or standing for a while, with a picture every so often.
/// </summary>
internal sealed class MomentTour(Album album, Course course)
{
    private const float SecondsToSettle = 1;
    private const float SecondsBetween = 0.25f;
    private const int FramesBetween = 15;
    private const float NearTheFinish = 8;

    /// <param name="At">In the space of the checkpoint, whose +Z the runner faces.</param>
    /// <param name="Stick">The left stick, held for the whole moment: down walks back toward the camera.</param>
    private sealed record Moment(string Name, int Mode, int Checkpoint, Vector3 At, Vector2 Stick, float Seconds);

    private static readonly Moment[] Moments =
    [
        new("moat", Constants.PrisonId, 1, new Vector3(-7.4f, 0.3f, 9.5f), Vector2.Zero, 2),
        new("gate-switch", Constants.PrisonId, 2, new Vector3(3.5f, 0.3f, 11), Vector2.Zero, 2),
        new("bridge", Constants.PrisonId, 7, new Vector3(0, 0, 4), Vector2.UnitY, 3),
        new("yard-wall", Constants.PrisonId, 7, new Vector3(0, -2.9f, 24), -Vector2.UnitY, 2.5f),

        // Long enough for the idle hint to come up, with the boss's health bar showing.
        new("yard-idle", Constants.PrisonId, 7, new Vector3(0, -2.9f, 24), Vector2.Zero, 17),
        new("dock-wall", Constants.PrisonId, 14, new Vector3(0, -2.9f, 24), -Vector2.UnitY, 2.5f),
    ];

    public void View()
    {
        foreach (var moment in Moments.Where(moment => moment.Mode == course.Mode.id))
        {
            using var game = course.Open(moment.Checkpoint, album.Window, adjust: CourseTour.WithoutAdverts);
            var checkpoint = GameRun.Map.checkpoints[moment.Checkpoint].Object;
            var runner = GameRun.Player.characterActor;
            runner.Position = Vector3.Transform(moment.At, checkpoint.WorldMatrix);
            runner.Rotation = checkpoint.Rotation;
            FreelookCamHandler.Instance.EnableCamRecentering();
            game.PlayFor(SecondsToSettle);

            var sight = new SightMeter(game);
            game.Pad.LeftStick.Set(moment.Stick);
            for (var picture = 0; picture * SecondsBetween <= moment.Seconds; picture++)
            {
                album.Take(game, $"{course.Mode.id}-{moment.Name}-{picture:00}");
                game.PlayFor(SecondsBetween);
            }

            game.Pad.LeftStick.Set(Vector2.Zero);
            Console.WriteLine($"{course.Mode.id}-{moment.Name}: {sight.Tally()}");
        }

        if (course.Mode.id == Constants.PrisonId)
        {
            ViewWin();
        }
    }

    /// <summary>From the last boss to the win, with pictures as the runner comes through the finish.</summary>
    private void ViewWin()
    {
        using var game = course.Open(course.CountStretches() - 1, album.Window, adjust: CourseTour.WithoutAdverts);
        var stretches = RouteReader.Read(course.Routes, GameRun.Map);
        var pictures = 0;
        game.Advanced += () =>
        {
            var finish = GameRun.Map.checkpoints[^1].Object.Position;
            var isNear = Vector3.Distance(GameRun.Player.characterActor.Position, finish) < NearTheFinish;
            if (isNear && game.App.Clock.Frame % FramesBetween == 0)
            {
                album.Take(game, $"{course.Mode.id}-win-{++pictures:00}");
            }
        };
        new Pilot(game, stretches, trace: null).Cross(stretches[^1]);
        for (var frame = 0; frame < Frames.In(2) && !ScreenManager.Instance.IsCurrentPopup(ScenePath.WinPopup); frame++)
        {
            game.Step();
        }

        album.Take(game, $"{course.Mode.id}-win-popup");
    }
}
