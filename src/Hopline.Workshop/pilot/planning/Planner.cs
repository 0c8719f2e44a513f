namespace Hopline.Workshop;

/// <param name="IsWhole">False when it only leads to the best place from which to look again.</param>
/// <param name="Share">The most of the runner's reach that one of its jumps asks for.</param>
internal sealed record Plan(List<Move> Moves, bool IsWhole, float Share);

/// <summary>Searches, nearest to the end first, for moves that bring the runner safely some steps along.</summary>
internal sealed class Planner(Rehearsal rehearsal, float greatestShare)
{
    private const int MostTries = 12_000;
    private const int LongestPlan = 24 * Frames.PerSecond;
    private const int StepsAhead = 2;
    private const float Cell = 0.6f;
    private const int FramesOfACell = 6;
    private const float UnitsPerFrame = 0.6f / Frames.PerSecond;

    // Ways to shuffle about on one platform are many and much alike, so each makes the next less tempting.
    private const int FramesOfACrowd = 18;
    private const float UnitsPerNeighbour = 0.5f;

    /// <summary>Ground this far below the route is off it.</summary>
    private const float Astray = 2.5f;

    /// <summary>Above this share of full speed, a ghost in a cell counts apart from a slow one.</summary>
    private const float FastShare = 0.8f;

    private readonly PriorityQueue<(Node From, Move Move), float> _untried = new();
    private readonly HashSet<(int Step, int Time, int X, int Y, int Z, bool IsFast)> _seen = [];
    private readonly Dictionary<(int Step, Obstacle? Ground, int Time), int> _crowds = [];

    private IReadOnlyList<Goal> Goals => rehearsal.Goals;

    public Plan Search(Ghost start)
    {
        var best = new Node(start, null, null, 0, start.Position.Y);
        var bestCost = rehearsal.CanRest(start) ? Cost(start) - 1 : float.MaxValue;
        Offer(best);
        for (var tries = 0; tries < MostTries && _untried.TryDequeue(out var attempt, out _); tries++)
        {
            if (Try(attempt.From, attempt.Move) is not { } node)
            {
                continue;
            }

            var ghost = node.Ghost;
            var isFarEnough = ghost.Step >= start.Step + StepsAhead && ghost.Step > attempt.From.Ghost.Step;
            if (ghost.Step == Goals.Count || (isFarEnough && ghost.Ground!.IsSteady && rehearsal.CanRest(ghost)))
            {
                return node.ToPlan(isWhole: true);
            }

            if (Cost(ghost) < bestCost - 1 && rehearsal.CanRest(ghost))
            {
                (best, bestCost) = (node, Cost(ghost));
            }

            Offer(node);
        }

        return best.ToPlan(isWhole: false);
    }

    private Node? Try(Node from, Move move)
    {
        var ghost = from.Ghost;
        var share = rehearsal.Play(ref ghost, move);
        var goal = Goals[from.Ghost.Step].At(ghost.Frame, ghost.Position);
        if (ghost.IsDead || share > greatestShare || ghost.Frame > LongestPlan
            || ghost.Position.Y < MathF.Min(from.Level, goal.Y) - Astray)
        {
            return null;
        }

        var cell = Vector3.Round(ghost.Position / Cell);
        var isFast = ghost.Velocity.Length() > rehearsal.Physics.Abilities.Speed * FastShare;

        // A run that the brink has cut short ends in the cell it began in, and is the best place to jump from.
        var isAtBrink = move == Move.Run && ghost.Step == from.Ghost.Step
            && ghost.Frame - from.Ghost.Frame < FramesOfACell;
        var time = isAtBrink ? -1 - ghost.Frame / FramesOfACell : ghost.Frame / FramesOfACell;
        if (!_seen.Add((ghost.Step, time, (int)cell.X, (int)cell.Y, (int)cell.Z, isFast)))
        {
            return null;
        }

        var level = ghost.Step > from.Ghost.Step || !ghost.Ground!.IsSteady ? ghost.Position.Y : from.Level;
        return new Node(ghost, from, move, MathF.Max(from.Share, share), level);
    }

    private void Offer(Node node)
    {
        var spot = (node.Ghost.Step, node.Ghost.Ground, node.Ghost.Frame / FramesOfACrowd);
        var crowd = _crowds[spot] = _crowds.GetValueOrDefault(spot) + 1;
        var cost = Cost(node.Ghost) + crowd * UnitsPerNeighbour;
        foreach (var move in Move.All)
        {
            _untried.Enqueue((node, move), cost + move.Reluctance);
        }
    }

    /// <summary>The length of the way that is left, and a little for the time that was taken.</summary>
    private float Cost(in Ghost ghost)
    {
        var (cost, from) = (ghost.Frame * UnitsPerFrame, ghost.Position);
        for (var step = ghost.Step; step < Goals.Count; step++)
        {
            // Later goals count as they stand now, or their comings and goings would pass for progress.
            var place = Goals[step].At(step == ghost.Step ? ghost.Frame : 0, from);
            cost += Vector3.Distance(from, place) + Astray;
            from = Goals[step].At(0, from);
        }

        return cost;
    }

    /// <param name="Level">The height of the route where the ghost last was on it.</param>
    private sealed record Node(Ghost Ghost, Node? Parent, Move? Move, float Share, float Level)
    {
        public Plan ToPlan(bool isWhole)
        {
            List<Move> moves = [];
            for (var node = this; node.Move is { } move; node = node.Parent!)
            {
                moves.Insert(0, move);
            }

            return new Plan(moves, isWhole, Share);
        }
    }
}
