/*
 * Steers the real runner along a row of goals by planning on a ghost and then acting the plan out
 * one move at a time. Run loops: it senses the runner, checks with StillHolds that the rest of the
 * plan still works, calls MakePlan if not, and gives the first move to Perform. The plan, the step
 * being headed for and the count of vain searches live in fields, and arriving at a goal is what
 * advances the step. An instance serves for one row, as the step is not set back.
 */
using Hopline.Engine.Characters;

namespace Hopline.Workshop;

/// <summary>
/// Takes the real runner past a row of goals. Before each move it rehearses the rest of its plan from where the runner
/// truly is, and makes a new one if that no longer ends well.
/// </summary>
internal sealed class Traverse(Pilot pilot, IReadOnlyList<Goal> goals)
{
    /// <summary>No jump that must be made may ask for more of the runner's reach.</summary>
    public const float FairShare = 0.85f;

    /// <summary>
    /// Plans are made with the wide berth but checked with the narrow one, so a small drift from
    /// the rehearsed path does not overturn them.
    /// </summary>
    private const float WideBerth = 0.3f;
    private const float NarrowBerth = 0.06f;
    private const int MostVainSearches = 8;
    private const int FramesBetweenSearches = 60;

    /// <summary>Keeps a plan whose jump has grown only a little longer since it was made.</summary>
    private const float ShareSlack = 0.03f;

    private Plan _plan = new([], true, 0);
    private int _step;
    private int _plannedStep;
    private int _vainSearches;

    private static CharacterActor Runner => GameRun.Player.characterActor;

    /// <summary>Returns at the last goal, or when the attempt is over.</summary>
    /// <exception cref="PlayFailure">There is no way on.</exception>
    public void Run()
    {
        while (_step < goals.Count && !pilot.IsAttemptOver)
        {
            // The obstacles are copied into a list because the lookout's sequence is lazy, and its
            // loose balls change with each frame played.
            var rehearsal = new Rehearsal(new GhostPhysics(pilot.Abilities, [.. pilot.Lookout.Obstacles]), goals);
            // Plans start from firm ground. Until then the runner is just steered towards the
            // goal, which also covers a goal reached in mid-air.
            if (!Runner.IsStable)
            {
                Perform(Move.Run, 1);
                continue;
            }

            if (!StillHolds(rehearsal))
            {
                MakePlan(rehearsal);
            }

            var (move, ghost) = (_plan.Moves[0], Sense());
            _plan.Moves.RemoveAt(0);
            // Safety has been judged by now. This rehearsal serves to learn how many frames the
            // move takes, which the ghost's frame count, starting from 0, then tells.
            rehearsal.Physics.Berth = 0;
            rehearsal.Play(ref ghost, move);
            Perform(move, ghost.Frame);
        }
    }

    /// <summary>
    /// The ground stays null if the runner is in the air or stands on something that the lookout
    /// does not list.
    /// </summary>
    private Ghost Sense()
    {
        var runner = Runner;
        Ghost ghost = new() { Position = runner.Position, Velocity = runner.Velocity, Drift = runner.Drift };
        ghost.Step = _step;
        foreach (var obstacle in pilot.Lookout.Obstacles)
        {
            if (obstacle.Collider == runner.Ground)
            {
                ghost.Ground = obstacle;
            }
            else if (obstacle.Kind == ObstacleKind.Wind
                && runner.Touches.Any(touch => touch.Other == obstacle.Collider))
            {
                ghost.Wind = obstacle;
            }
        }

        return ghost;
    }

    private bool StillHolds(Rehearsal rehearsal)
    {
        var ghost = Sense();
        rehearsal.Physics.Berth = NarrowBerth;
        foreach (var move in _plan.Moves.TakeWhile(_ => ghost.Step < goals.Count))
        {
            // With a fair share of 0.85 and a slack of 0.03, a jump may grow to 0.88 of the reach
            // before the plan is dropped.
            if (rehearsal.Play(ref ghost, move) > FairShare + ShareSlack || ghost.IsDead)
            {
                return false;
            }
        }

        // An empty plan never holds, which is what forces the first search. A partial plan has
        // only to be survivable, while a whole one must still get as far as it did when made.
        return _plan.Moves.Count > 0 && (!_plan.IsWhole || ghost.Step >= _plannedStep);
    }

    private void MakePlan(Rehearsal rehearsal)
    {
        var start = Sense();
        _plan = Search(rehearsal, start, WideBerth, FairShare);
        // The berth matters to deadly obstacles alone, so without one a second search would find
        // the same.
        if (!_plan.IsWhole && pilot.Lookout.Obstacles.Any(obstacle => obstacle.Kind == ObstacleKind.Deadly))
        {
            _plan = Search(rehearsal, start, NarrowBerth, FairShare);
        }

        // Eight vain searches are borne, and the ninth gives up. The count goes back to 0 at a
        // goal, not when a plan succeeds.
        if (!_plan.IsWhole && ++_vainSearches > MostVainSearches)
        {
            // Searches once more without a limit on jumps, just to word the failure: a share of
            // 0.93 is reported as 93% of the reach.
            var unfair = Search(rehearsal, start, NarrowBerth, float.MaxValue);
            var trouble = unfair.Share > FairShare
                ? $"a jump of {unfair.Share * 100:0}% of the reach lies"
                : "there is no way";
            throw new PlayFailure($"{trouble} between {pilot.Place} and step {goals[_step].Step}, or just after it");
        }

        var end = start;
        foreach (var move in _plan.Moves)
        {
            rehearsal.Play(ref end, move);
        }

        _plannedStep = end.Step;
        if (!_plan.IsWhole)
        {
            pilot.Trace($"sees no way from {pilot.Place} past {goals[end.Step].Step} yet");
            // Standing still gives moving things about 60 frames to change. Then the plan runs
            // empty and a new search follows.
            _plan.Moves.AddRange(Enumerable.Repeat(Move.Stand, FramesBetweenSearches / Rehearsal.FramesOfAMove));
        }
    }

    private static Plan Search(Rehearsal rehearsal, Ghost start, float berth, float greatestShare)
    {
        rehearsal.Physics.Berth = berth;
        return new Planner(rehearsal, greatestShare).Search(start);
    }

    /// <param name="frames">How long the move lasts if it stays on the ground.</param>
    private void Perform(Move move, int frames)
    {
        var goal = goals[_step];
        var hasFlown = move.JumpFrames > 0;
        if (hasFlown)
        {
            pilot.Trace($"{move.Name} from {pilot.Place}");
        }

        for (var frame = 0; !pilot.IsAttemptOver; frame++)
        {
            var runner = Sense();
            // The real runner is still on the ground in this frame, but the move was rehearsed as
            // already flying, so the steering is given the same picture.
            if (frame == 0 && hasFlown)
            {
                (runner.Ground, runner.Velocity.Y) = (null, pilot.Abilities.JumpSpeed);
            }

            pilot.Thumbs.Steer(move.Steer(runner, goal, pilot.Abilities));
            pilot.Thumbs.Look(goals[Math.Min(_step + 1, goals.Count - 1)].At(0, runner.Position) - runner.Position);
            pilot.Thumbs.HoldJump(frame < move.JumpFrames);
            pilot.Game.Play();
            if (Rehearsal.HasArrived(Sense(), goal))
            {
                pilot.Trace($"reaches {goal.Step}");
                (_step, _vainSearches) = (_step + 1, 0);
                break;
            }

            // Walking off an edge counts as flying too, so the move then lasts until the landing,
            // whatever its planned frames.
            hasFlown |= !Runner.IsStable;
            if (Runner.IsStable && (hasFlown || frame + 1 >= frames))
            {
                break;
            }
        }

        // The loop may have ended with the button still down, on arrival or at the end of the
        // attempt.
        pilot.Thumbs.HoldJump(false);
    }
}
