using Hopline.Engine.Physics;
using Hopline.Foundation;
using Hopline.Game;

namespace Hopline.Workshop;

internal static class Mishap
{
    /// <summary>How far from the body's middle a killer is looked for, as a share of its height.</summary>
    private const float Reach = 0.7f;

    /// <summary>Where and of what a runner has just died.</summary>
    public static string Describe(PlayerController runner, Stretch stretch)
    {
        // The dead have no contacts left to ask.
        var body = runner.characterActor;
        var around = Capsule.Ball(body.Center, body.Height * Reach);
        List<Collider> near = [];
        var layers = CollisionLayer.Default | CollisionLayer.Zone | CollisionLayer.Loose;
        runner.App.Get<PhysicsWorld>().Index.Find(around.BoundsAlong(Vector3.Zero), layers, withTriggers: true, near);

        var killer = near.Find(other =>
            other.Object.Tag is Tags.Kill or Tags.Boss && other.Form.Measure(around).Gap < 0);
        var cause = killer is not null ? $"touched {killer.Object.Parent?.Name}/{killer.Name}"
            : body.NotGroundedTime > 1 ? "fell"
            : "was hit";
        return $"{cause} at {stretch.Describe(body.Position)}";
    }
}
