namespace Hopline.Workshop;

/// <summary>Tries moves out on a ghost, along the goals of a route.</summary>
internal sealed class Rehearsal(GhostPhysics physics, IReadOnlyList<Goal> goals)
{
    public const int FramesOfAMove = 6;

    private const int FramesOfARest = 2 * Frames.PerSecond;
    private const float ArrivalRadius = 0.7f;
    private const float ArrivalHeight = 1.1f;

    /// <summary>Ground further than this below both ends of a jump does not bridge it.</summary>
    private const float Hollow = 0.6f;

    public GhostPhysics Physics => physics;

    public IReadOnlyList<Goal> Goals => goals;

    public static bool HasArrived(in Ghost runner, Goal goal)
    {
        var way = goal.At(runner.Frame, runner.Position) - runner.Position;
        return runner.Ground is not null && MathF.Abs(way.Y) < ArrivalHeight
            && way.Flattened().Length() < ArrivalRadius;
    }

    /// <summary>Plays a move to its end. One on the ground stops short at a brink, unless it starts there.</summary>
    /// <returns>The share of the runner's reach that the move asked for.</returns>
    public float Play(ref Ghost ghost, Move move)
    {
        var (start, goal) = (ghost, goals[ghost.Step]);
        var floor = MathF.Min(start.Position.Y, goal.At(start.Frame, start.Position).Y) - Hollow;
        var (gap, isBlown) = (Vector3.Zero, false);
        if (move.JumpFrames > 0)
        {
            physics.Jump(ref ghost);
        }

        for (var frame = 0; !ghost.IsDead; frame++)
        {
            var before = ghost;
            if (frame == move.JumpFrames && frame is > 0 and <= FramesOfAMove)
            {
                ghost.Velocity.Y *= physics.Abilities.Movement.CutMultiplier;
            }

            physics.Step(ref ghost, move.Steer(ghost, goal, physics.Abilities));
            if (ghost.Ground is null && before.Ground is not null && frame > 0 && move.Pace > 0)
            {
                ghost = before;
                break;
            }

            isBlown |= ghost.Push.Y > 0;
            if (ghost.Ground is null && !physics.IsOverGround(ghost, floor))
            {
                gap += (ghost.Velocity - ghost.Push) * Frames.Seconds;
            }

            if (HasArrived(ghost, goal))
            {
                ghost.Step++;
                break;
            }

            if (ghost.Ground is not null && (before.Ground is null || frame + 1 >= FramesOfAMove))
            {
                break;
            }
        }

        var reach = physics.Abilities.Reach(ghost.Position.Y - start.Position.Y);
        return isBlown ? 0 : gap.Flattened().Length() / reach;
    }

    /// <summary>Whether the ghost could stop where it is and think for a while.</summary>
    public bool CanRest(Ghost ghost)
    {
        for (var frame = 0; frame < FramesOfARest && ghost is { IsDead: false, Ground: not null }; frame++)
        {
            physics.Step(ref ghost, Move.Stand.Steer(ghost, goals[^1], physics.Abilities));
        }

        return ghost is { IsDead: false, Ground: not null };
    }
}
