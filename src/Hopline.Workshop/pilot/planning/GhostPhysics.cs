/*
 * Simulates the runner frame by frame for the planning, against forecasts of the obstacles. Step
 * is the heart of it: it steers, moves, looks for ground and then tests for contact, and each
 * stage relies on what the one before left in the ghost. The ghost carries the state of the run,
 * while this class keeps just the berth and a cache of nearby obstacles, so many ghosts can share
 * one instance.
 */
using Hopline.Engine.Physics;

namespace Hopline.Workshop;

/// <summary>
/// Moves a <see cref="Ghost"/> much as the engine moves a runner, but among obstacles as they will be. It errs on the
/// safe side: only the middle of the body finds footing, and what kills is given a wide berth.
/// </summary>
internal sealed class GhostPhysics(Abilities abilities, IReadOnlyList<Obstacle> obstacles)
{
    private const float Radius = 0.4f;
    private const float Height = 1.6f;
    private const float ContactMargin = 0.05f;
    private const float FootRadius = 0.12f;
    private const float Kerb = 0.35f;
    private const float Uprightness = 0.64f;
    private const float Surroundings = 5;

    private readonly List<Obstacle> _near = [];
    /// <summary>
    /// Infinitely far away at first, so the first step is sure to gather.
    /// </summary>
    private Vector3 _gatheredAt = new(float.PositiveInfinity);

    public Abilities Abilities => abilities;

    /// <summary>The distance to keep from whatever kills.</summary>
    public float Berth { get; set; }

    /// <summary>
    /// Takes no time by itself; the steps that follow carry out the flight. The level drift of the
    /// ground stays with the ghost.
    /// </summary>
    public void Jump(ref Ghost ghost)
    {
        ghost.Velocity.Y = abilities.JumpSpeed;
        LeaveGround(ref ghost);
    }

    public void Step(ref Ghost ghost, Vector3 stick)
    {
        Gather(ghost.Position);
        Steer(ref ghost, stick);
        Travel(ref ghost);
        FindGround(ref ghost);
        Touch(ref ghost);
        ghost.FramesInAir = ghost.Ground is null ? ghost.FramesInAir + 1 : 0;
        // Death comes a little before the real limit: if that is 120 frames, the ghost dies in its
        // 118th in the air.
        ghost.IsDead |= ghost.FramesInAir > Frames.In(abilities.FallLimit) - 3;
    }

    /// <summary>Whether there is something to stand on below the ghost, no lower than that height.</summary>
    public bool IsOverGround(in Ghost ghost, float floor) =>
        FindFooting(ghost, Kerb, MathF.Max(0, ghost.Position.Y - floor), out _) is not null;

    /// <summary>
    /// A sinking platform does not pull the jumper down with it, while a rising one adds its speed.
    /// </summary>
    private static void LeaveGround(ref Ghost ghost)
    {
        ghost.Ground = null;
        ghost.Drift.Y = MathF.Max(0, ghost.Drift.Y);
    }

    private static bool Holds(in Ghost ghost, Obstacle solid) =>
        solid.IsThere(ghost.Frame) && !(ghost.Crumbling.Ground == solid && ghost.Frame >= ghost.Crumbling.Frame);

    private static Capsule Body(Vector3 feet, float lift) =>
        new(feet + Axes.Up * (Radius + lift), feet + Axes.Up * (Height - Radius), Radius);

    private void Gather(Vector3 position)
    {
        // What is gathered lies within 7 of the spot, so after moving less than 2.5 the ghost
        // still has at least 4.5 covered on every side.
        if (Vector3.Distance(position, _gatheredAt) < Surroundings / 2)
        {
            return;
        }

        _gatheredAt = position;
        _near.Clear();
        _near.AddRange(obstacles.Where(obstacle => obstacle.IsNear(position, Surroundings + 2)));
    }

    private void Steer(ref Ghost ghost, Vector3 stick)
    {
        var tuning = abilities.Movement;
        var wind = ghost.Push.Flattened();
        var (planar, target) = (ghost.Velocity.Flattened(), stick * abilities.Speed + wind);
        // In the air the stick alone decides between the two times. On the ground it is whether
        // the target works against the present motion, which a released stick does as well.
        var response = ghost.Ground is null
            ? (stick == Vector3.Zero ? tuning.AirStopTime : tuning.AirStartTime)
            : (Vector3.Dot(target - planar, planar) < 0 ? tuning.StopTime : tuning.StartTime);
        // At a speed of 8, a response of 0.2 seconds and no wind, the velocity changes by 40 per
        // second, here cut down to one frame.
        var change = (abilities.Speed + wind.Length()) / response * Frames.Seconds;
        ghost.Velocity = planar.MovedTowards(target, change) with { Y = ghost.Velocity.Y };
    }

    private void Travel(ref Ghost ghost)
    {
        var fall = abilities.Gravity * Frames.Seconds;
        // An updraft replaces gravity. It lifts the ghost off the ground and speeds it up by twice
        // the pull of gravity, but not beyond the push itself.
        if (ghost.Push.Y > 0 && ghost.Velocity.Y <= ghost.Push.Y)
        {
            ghost.Velocity.Y = MathF.Min(ghost.Push.Y, ghost.Velocity.Y + 2 * fall);
            LeaveGround(ref ghost);
            fall = 0;
        }
        else if (ghost.Ground is { } ground)
        {
            // Finds the spot on the ground where the ghost stands, and where that spot will be a
            // frame later. A shift of 1 or more in a single frame is taken as a leap of the
            // ground, which does not carry the ghost.
            var spot = ground.ShapeAt(ghost.Frame).ToLocal(ghost.Position);
            var carry = ground.ShapeAt(ghost.Frame + 1).ToWorld(spot) - ghost.Position;
            ghost.Drift = !ground.IsSteady && carry.Length() < 1 ? carry / Frames.Seconds : Vector3.Zero;
            fall = 0;
        }

        // Half of the fall gives the mean speed over the frame: with a speed of 5 and a fall of
        // 0.5 it moves at 4.75 and ends at 4.5.
        ghost.Position += (ghost.Velocity + ghost.Drift - Axes.Up * fall / 2) * Frames.Seconds;
        ghost.Velocity.Y -= fall;
        ghost.Frame++;
    }

    private void FindGround(ref Ghost ghost)
    {
        var isWalking = ghost.Ground is not null;
        var fallen = -(ghost.Velocity.Y + ghost.Drift.Y) * Frames.Seconds;
        if (!isWalking && fallen < 0)
        {
            return;
        }

        // A walker is kept on steps and slopes up to a kerb higher or lower. A faller looks back
        // over the height it has just dropped, so that it cannot pass through a thin floor between
        // two frames.
        var above = isWalking ? Kerb : MathF.Max(Kerb / 2, fallen + ContactMargin);
        if (FindFooting(ghost, above, isWalking ? Kerb + ContactMargin : 0, out var height) is not { } ground)
        {
            LeaveGround(ref ghost);
            return;
        }

        (ghost.Ground, ghost.Position.Y, ghost.Velocity.Y) = (ground, height, 0);
        // The countdown starts at the first touch and is not renewed by staying on the same
        // ground.
        if (ground.FramesBearing is { } frames && ghost.Crumbling.Ground != ground)
        {
            ghost.Crumbling = (ground, ghost.Frame + frames);
        }
    }

    private Obstacle? FindFooting(in Ghost ghost, float above, float below, out float height)
    {
        var foot = Capsule.Ball(ghost.Position + Axes.Up * (above + FootRadius), FootRadius);
        var reach = above + below;
        Obstacle? found = null;
        foreach (var solid in _near)
        {
            if (solid.Kind == ObstacleKind.Solid && solid.IsNear(foot.Start, reach + Radius) && Holds(ghost, solid)
                && solid.ShapeAt(ghost.Frame).Sweep(foot, -Axes.Up, reach, out var distance, out var hit)
                && distance > 0 && hit.Normal.Y > Uprightness)
            {
                (found, reach) = (solid, distance);
            }
        }

        // From a height of 2, looking from 0.35 above, a hit after 0.25 gives 2.1. If nothing was
        // found the value means nothing.
        height = ghost.Position.Y + above - reach;
        return found;
    }

    private void Touch(ref Ghost ghost)
    {
        // Wind is found anew in each frame, and takes effect in the next step, through Push.
        ghost.Wind = null;
        var middle = ghost.Position + Axes.Up * Height / 2;
        foreach (var obstacle in _near)
        {
            if (!obstacle.IsNear(middle, Height) || !Holds(ghost, obstacle))
            {
                continue;
            }

            // Kerbs pass under the part of the body that walls stop.
            var lift = obstacle.Kind == ObstacleKind.Solid ? Kerb : 0;
            var contact = obstacle.ShapeAt(ghost.Frame).Measure(Body(ghost.Position, lift));
            switch (obstacle.Kind)
            {
                case ObstacleKind.Deadly:
                    ghost.IsDead |= contact.Gap < ContactMargin + Berth;
                    break;
                case ObstacleKind.Wind when contact.Gap < ContactMargin:
                    ghost.Wind = obstacle;
                    break;
                case ObstacleKind.Solid when contact.Gap < 0:
                    Bump(ref ghost, contact);
                    break;
            }
        }
    }

    private static void Bump(ref Ghost ghost, Separation contact)
    {
        // Only a ghost in the air is pushed down by a ceiling. Otherwise the push is level, since
        // FindGround alone sets the height of the feet.
        var isCeiling = contact.Normal.Y < -Uprightness && ghost.Ground is null;
        var away = isCeiling ? -Axes.Up : contact.Normal.Flattened().NormalizedOrZero();
        // The gap is negative here, so subtracting it moves the ghost out of the solid. Only the
        // speed directed into the surface is taken away, which lets it slide along walls.
        ghost.Position -= away * contact.Gap;
        ghost.Velocity -= away * MathF.Min(0, Vector3.Dot(ghost.Velocity, away));
        // Being deeper inside than the radius of the body counts as crushed.
        ghost.IsDead |= contact.Gap < -Radius;
    }
}
