using Hopline.Foundation;
using Hopline.Game;

namespace Hopline.Workshop;

internal static class Mishap
{
    /// <summary>Where and of what a runner has just died.</summary>
    public static string Describe(PlayerController runner, Stretch stretch)
    {
        var body = runner.characterActor;
        var killer = body.Touches.Select(touch => touch.Other.Object).FirstOrDefault(other => other.Tag is Tags.Kill or Tags.Boss);
        var cause = killer is not null ? $"touched {killer.Parent?.Name}/{killer.Name}"
            : body.NotGroundedTime > 1 ? "fell"
            : "was hit";
        return $"{cause} at {stretch.Describe(body.Position)}";
    }
}
