/*
 * Builds the list of stretches between neighbouring checkpoints, with the steps that lead across
 * each. Read chooses a space for each stretch, then takes its steps from the route file or, where
 * the file has no entry for it, from the bots' waypoints. ReadSteps and ReadRecord turn entries
 * into steps, and Find resolves their names against the map. Anything that can't be resolved
 * throws an error tied to the offending node.
 */
using Hopline.Engine.Characters;
using Hopline.Game;

namespace Hopline.Workshop;

/// <summary>Lays a course's route file over its map. The format is in docs/courses.md.</summary>
internal static class RouteReader
{
    /// <summary>The node of Templates/Common/AIJump that hangs over the gap.</summary>
    private const string InMidAir = "Leap";

    /// <summary>Where a runner stands before taking hold, in a ladder's space.</summary>
    private static readonly Vector3 LadderFoot = new(0, 0, -1.5f);

    private static readonly Dictionary<string, StepKind> Verbs = new()
    {
        ["on"] = StepKind.Pass,
        ["ride"] = StepKind.Ride,
        ["climb"] = StepKind.Climb,
        ["fight"] = StepKind.Fight,
    };

    /// <param name="routes">Null for a course without a route file.</param>
    public static List<Stretch> Read(ContentNode? routes, StageManager map)
    {
        List<Stretch> stretches = [];
        // Pairs each checkpoint with its successor, so five checkpoints give four stretches and
        // the last one starts none.
        foreach (var (start, end) in map.checkpoints.Zip(map.checkpoints.Skip(1)))
        {
            // The sibling right after the checkpoint is the space if it carries a Stage; otherwise
            // the checkpoint itself is. Points, names and the route file's keys all depend on this
            // choice.
            var after = start.Object.Parent?.Children.ElementAtOrDefault(start.Object.SiblingIndex + 1);
            var space = after?.GetComponent<Stage>()?.Object ?? start.Object;
            // A written entry replaces the waypoints entirely; the two are never mixed.
            var steps = routes?[space.Name] is { } written
                ? ReadSteps(written, space, map.Object)
                : start.waypoints.Where(waypoint => waypoint.Name != InMidAir).SelectMany(StepsOfBots);
            // The next checkpoint is added as the last step, so a route need not name it. The
            // spread also runs the lazy readers here, which is when their errors surface.
            stretches.Add(new Stretch(start, space, [.. steps, new RouteStep([end.Object])]));
        }

        // Without this check, a misspelt key would be ignored and its stretch would silently fall
        // back on the waypoints.
        foreach (var entry in routes?.Members ?? [])
        {
            if (!stretches.Exists(stretch => stretch.Space.Name == entry.Key))
            {
                throw entry.Value.Error($"no stretch is called \"{entry.Key}\".");
            }
        }

        return stretches;
    }

    /// <summary>
    /// A random waypoint with lanes becomes two steps, the start and end of its first lane; other
    /// lanes are ignored.
    /// </summary>
    private static IEnumerable<RouteStep> StepsOfBots(AIWaypoint waypoint) =>
        waypoint is { aiAction: AIAction.Random, points: [var lane, ..] }
            ? [new RouteStep([lane.start]), new RouteStep([lane.end])]
            : [new RouteStep([waypoint.Object])];

    /// <summary>
    /// Order matters: an "in" entry yields no step but changes the space for the entries after it,
    /// and its own name is looked up from the space then in force.
    /// </summary>
    private static IEnumerable<RouteStep> ReadSteps(ContentNode written, SceneObject space, SceneObject map)
    {
        foreach (var step in written.Items)
        {
            if (step.Kind == ContentKind.List)
            {
                yield return new RouteStep([space], ReadPoint(step));
            }
            else if (step.Kind == ContentKind.Text)
            {
                yield return new RouteStep(Find(step, space, map), Follows: true);
            }
            else if (step["in"] is { } name)
            {
                space = Find(name, space, map)[0];
            }
            else
            {
                yield return ReadRecord(step, space, map);
            }
        }
    }

    /// <summary>
    /// Members apply in the order written, so of two verbs the later one sets the objects and kind.
    /// Without a verb the step stays a Pass at the space itself.
    /// </summary>
    private static RouteStep ReadRecord(ContentNode record, SceneObject space, SceneObject map)
    {
        var step = new RouteStep([space]);
        foreach (var (key, value) in record.Members)
        {
            step = key switch
            {
                "at" => step with { Point = ReadPoint(value) },
                "wait" => step with { Seconds = (float)value.Number },
                _ when Verbs.TryGetValue(key, out var kind) =>
                    step with { Objects = Find(value, space, map), Follows = true, Kind = kind },
                _ => throw value.Error($"a step has no \"{key}\"."),
            };
        }

        // Settled only once all members are read, since they may come in any order. A pause turns
        // a plain pass into a Wait, while {"ride": ..., "wait": 2} stays a Ride and keeps its
        // seconds.
        return step switch
        {
            { Kind: StepKind.Pass, Seconds: > 0 } => step with { Kind = StepKind.Wait },
            { Kind: StepKind.Fight } => step with { Point = Vector3.Zero, Follows = false },
            { Kind: StepKind.Climb } when step.Object.GetComponent<Ladder>() is null =>
                throw record.Error($"\"{step.Object.Name}\" is no ladder."),
            { Kind: StepKind.Climb } => step with { Point = step.Point ?? LadderFoot, Follows = false },
            _ => step,
        };
    }

    private static Vector3 ReadPoint(ContentNode point) => point.Items is [var x, var y, var z]
        ? new Vector3((float)x.Number, (float)y.Number, (float)z.Number)
        : throw point.Expected("[x, y, z]");

    /// <summary>Looks below the space first, then further and further out.</summary>
    private static List<SceneObject> Find(ContentNode name, SceneObject space, SceneObject map)
    {
        // Stops at the first scope with a match, so a name near the space hides the same name
        // further out. The map is the outermost scope.
        for (var scope = space; scope is not null && scope.IsWithin(map); scope = scope.Parent)
        {
            IEnumerable<SceneObject> found = [scope];
            foreach (var part in name.Text.Split('/'))
            {
                // Parts may skip levels: "A/B" finds a B at any depth below an A.
                found = found.SelectMany(above => above.SelfAndDescendants()).Where(below => Matches(below, part));
            }

            // Only a name with a star can give several objects; a plain one gives the first found.
            List<SceneObject> objects = [.. name.Text.Contains('*') ? found : found.Take(1)];
            if (objects.Count > 0)
            {
                return objects;
            }
        }

        throw name.Expected("the name of an object in the map");
    }

    /// <summary>
    /// A star counts only at the end of a part, and "*" alone matches every name.
    /// </summary>
    private static bool Matches(SceneObject candidate, string name) => name.EndsWith('*')
        ? candidate.Name.StartsWith(name[..^1], StringComparison.Ordinal)
        : candidate.Name == name;
}
