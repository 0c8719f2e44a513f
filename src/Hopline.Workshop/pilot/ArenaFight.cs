/*
 * Steers the runner through a boss arena in five legs, each a RunUntil with a condition to end it
 * and a goal to head for. Positions are judged in the arena's own space, so a turned or moved
 * arena needs no other numbers. Death ends the current leg, and each later one at its first check.
 */
using Hopline.Game;

namespace Hopline.Workshop;

/// <summary>Takes the weapon, runs laps of the yard with the camera on the boss, and leaves by the gate.</summary>
internal sealed class ArenaFight(GameRun run, Thumbs thumbs, SceneObject arena)
{
    // Distances along the middle line of Templates/Bosses/Arena.
    private const float Door = 17;
    private const float Middle = 33;
    /// <summary>
    /// Middle plus LapRadius, 33 + 13, so the lap circle itself passes through this point.
    /// </summary>
    private const float BeforeGate = 46;
    private const float WayOut = 54;

    private const float YardLevel = -3;
    private const float LapRadius = 13;
    private const float LapLead = 15;

    private readonly NPCStateController _boss = arena.GetComponentInChildren<NPCStateController>(includeInactive: true)
        ?? throw new PlayFailure($"{arena.Name} has no boss");

    private static Vector3 Runner => GameRun.Player.characterActor.Position;

    private Vector3 Here => arena.ToLocal(Runner);

    /// <summary>Returns early when the runner dies.</summary>
    public void Win()
    {
        // The goal lies past the line to be crossed, so the runner doesn't slow or turn upon
        // reaching it.
        RunUntil(() => Here.Z > Door, () => Ahead(Door + 5));
        // Fixed once, from the boss's side: it sets both the sidestep and the direction of the
        // laps.
        var sense = arena.ToLocal(_boss.Object.Position).X < 0 ? -1 : 1;
        RunUntil(() => Here.Y < YardLevel + 0.1f, () => Ahead(Door + 4) - arena.Right * 6 * sense);
        RunUntil(() => _boss.currentState == NPCStateController.NPCState.Dead, () => Lap(sense));
        RunUntil(() => Vector3.Distance(Runner, Ahead(BeforeGate)) < 1.5f, () => Lap(sense));
        RunUntil(() => Here.Z > WayOut, () => Ahead(WayOut + 2));
    }

    private Vector3 Ahead(float distance) => arena.ToWorld(new Vector3(0, YardLevel, distance));

    /// <summary>
    /// A point on the circle, turned LapLead onwards from the runner's own bearing. Chasing it also
    /// draws a runner who has strayed back to the radius.
    /// </summary>
    private Vector3 Lap(int sense)
    {
        var outwards = (Runner - Ahead(Middle)).Flattened().NormalizedOrZero();
        return Ahead(Middle) + outwards.Rotated(Rotations.AroundAxis(Axes.Up, LapLead * sense)) * LapRadius;
    }

    /// <summary>
    /// The condition does the steering too, so the goal is worked out afresh each time it is asked.
    /// </summary>
    private void RunUntil(Func<bool> isDone, Func<Vector3> goal) => run.PlayUntil(
        () =>
        {
            thumbs.Steer((goal() - Runner).Flattened().NormalizedOrZero());
            thumbs.Look(_boss.Object.Position - Runner);
            return GameRun.Player.IsDie || isDone();
        },
        $"the fight in {arena.Name} to go on");
}
