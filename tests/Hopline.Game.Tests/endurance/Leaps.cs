/*
 * Moves the runner straight to a place of a chosen kind, or strikes a boss, so that random play
 * reaches things it would seldom run to. TryLeap first makes sure that the runner is alive and
 * free to move, then collects the candidate places under the current map and picks one.
 */
using Hopline.Data;
using Hopline.Engine.Characters;
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

/// <summary>Stands in for skill, which random keys lack: puts the runner where a player could have run to.</summary>
internal static class Leaps
{
    private const float Range = 120;
    private const float FallDepth = 30;

    /// <returns>False when the runner cannot move, or there is nothing of the kind.</returns>
    public static bool TryLeap(App app, Random random, Goal goal)
    {
        if (GameManager.Instance is not { IsActiveAndEnabled: true, player: { IsDie: false } player }
            || StageManager.Instance is not { } map
            || app.IsSuspended
            || app.Clock.TimeScale == 0
            || player.GetComponentInChildren<CharacterStateController>()!.CurrentState is LadderClimbing)
        {
            return false;
        }

        if (goal == Goal.Hit)
        {
            var boss = map.GetComponentInChildren<NPCStateController>();
            // The draw stops at maxHealth - 1, so one hit is always less than full health.
            boss?.TakeDamage(random.Next(boss.maxHealth));
            return boss is not null;
        }

        var actor = player.characterActor;
        // With CurrentLevel 3, NextCheckpoint is checkpoints[4]; at the last checkpoint the list
        // is empty and the leap is refused. The last arm takes the runner 30 below where it is.
        var places = goal switch
        {
            Goal.NextCheckpoint => Places(map.checkpoints.Skip(UserInfo.Instance.CurrentLevel + 1).Take(1)),
            Goal.Coin => Places(map.GetComponentsInChildren<CoinBehaviour>()),
            Goal.Pedestal => Places(map.GetComponentsInChildren<SkinOfferTrigger>()),
            Goal.Arena => Places(Colliders().Where(IsPartOfAFight)),
            Goal.Trigger => Near(Colliders().Where(collider => collider.IsTrigger)),
            _ => [actor.Position - Axes.Up * FallDepth],
        };
        if (places.Count == 0)
        {
            return false;
        }

        // The old velocity is cleared, or the runner would carry it on from the new place.
        actor.Position = random.Pick(places) + Axes.Up * 0.2f;
        actor.Velocity = Vector3.Zero;
        return true;

        List<Collider> Colliders() => map.GetComponentsInChildren<Collider>();

        List<Vector3> Near(IEnumerable<Component> things) =>
            Places(things).FindAll(place => Vector3.Distance(place, actor.Position) < Range);
    }

    private static bool IsPartOfAFight(Collider collider) =>
        collider.Object.Tag is Tags.Weapon or Tags.ActiveBoss or Tags.Gate;

    private static List<Vector3> Places(IEnumerable<Component> things) =>
        [.. things.Select(thing => thing.Object.Position)];
}
