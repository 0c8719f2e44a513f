/*
 * Checks path finding round rectangular obstacles, at two levels. The first two tests spawn a
 * NavigationSurface with obstacles and agents in a TestApp and step it; the other two build a
 * NavigationMesh directly and work in its two floor coordinates. In both, obstacles and floor
 * edges are kept at a distance by the clearance, and the expected numbers follow from that.
 */
using Hopline.Engine.Navigation;

namespace Hopline.Engine.Tests;

public sealed class NavigationTests
{
    [Fact]
    public void An_agent_takes_the_short_way_round_an_obstacle_on_a_turned_floor()
    {
        using var game = new TestApp();
        var floor = game.Spawn("""
            { "position": [50, 7, 0], "rotation": 90, "NavigationSurface": { "size": [20, 20], "clearance": 1 },
              "children": [
                { "position": [1, 0, 0], "NavigationObstacle": { "size": [6, 2] } },
                { "name": "Walker", "position": [0, 0, -6], "NavigationAgent": { "speed": 5 } } ] }
            """);
        var agent = floor.GetComponentInChildren<NavigationAgent>()!;

        // In floor space the obstacle covers x -2 to 4 and z -1 to 1, or -3 to 5 and -2 to 2 with
        // the clearance. By the corners at x = -3 the way is 5 + 4 + 5 = 14; each slanted leg is a
        // 3-4-5 triangle. By x = 5 those legs would be about 6.4. The height of 3 in the target
        // must not count.
        agent.SetDestination(floor.ToWorld(new Vector3(0, 3, 6)));
        Assert.True(agent.IsPathPending);
        game.Step();
        Assert.False(agent.IsPathPending);
        Assert.Equal(5 + 4 + 5, agent.RemainingDistance, 0.05);

        // Stopping holds the agent in place but keeps its path, so the remaining distance stays as
        // it was.
        agent.IsStopped = true;
        game.Run(1);
        Assert.Equal(14, agent.RemainingDistance, 0.05);

        agent.IsStopped = false;
        game.RunUntil(() => agent.Object.LocalPosition.Z > 0);
        Assert.Equal(-3, agent.Object.LocalPosition.X, 0.01);
        game.Run(3);
        // The quarter turn maps the local target (0, 0, 6) to an offset of 6 along world x: 50 + 6
        // = 56, at the floor's own height.
        Assert.Equal(0, Vector3.Distance(new Vector3(56, 7, 0), agent.Object.Position), 0.01);
    }

    [Fact]
    public void A_floor_works_out_its_ways_as_it_starts_and_not_when_its_first_agent_comes_out()
    {
        // Worked out for a boss's first step, the ways round the four pillars of its yard took 25 KB of that frame, and
        // here 20. The runtime, busy beside other tests, now and then counts up to 8 KB more in one frame, so the least
        // of three floors.
        const int MostBytes = 2 << 10;
        const int Floors = 3;
        using var game = new TestApp();
        var floors = Enumerable.Range(0, Floors).Select(floor => game.Spawn($$"""
            { "position": [{{floor * 40}}, 0, 0], "NavigationSurface": { "size": [30, 30], "clearance": 1 },
              "children": [
                { "repeat": 4, "position": ["=(i % 2) * 14 - 7", 0, "=(i / 2) * 14 - 7"],
                  "NavigationObstacle": { "size": [2, 2] } },
                { "name": "Walker", "active": false, "position": [0, 0, -12], "NavigationAgent": {} } ] }
            """)).ToList();
        // The surfaces start in this step while their walkers are inactive, so the cost of working
        // out the ways falls before the measuring.
        game.Step();

        var least = floors.Min(floor =>
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            floor.Find("Walker")!.SetActive(true);
            game.Step();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        });

        Assert.InRange(least, 0, MostBytes);
    }

    [Fact]
    public void A_path_to_the_far_side_of_a_wall_ends_in_front_of_it()
    {
        // The wall is as wide as the floor, so there is no way round. Its near face at z = -1 less
        // the clearance gives -2, and the goal's x of 4 is kept. The path leaves out its starting
        // point.
        var wall = FloorArea.Around(Vector2.Zero, new Vector2(20, 2));
        var mesh = new NavigationMesh(FloorArea.Around(Vector2.Zero, new Vector2(20)), [wall], clearance: 1);
        List<Vector2> path = [];

        mesh.FindPath(new Vector2(0, -8), new Vector2(4, 8), path);

        Assert.Equal([new Vector2(4, -2)], path);
    }

    [Fact]
    public void Paths_never_leave_the_floor_or_touch_an_obstacle()
    {
        // The fixed seed gives the same 300 rounds in each run, so a failure can be repeated.
        var random = new Random(5);
        var floor = FloorArea.Around(Vector2.Zero, new Vector2(30));
        List<Vector2> path = [];
        for (var round = 0; round < 300; round++)
        {
            // Sides run from 1 to 7 and centres up to 15 from the middle, so obstacles may overlap
            // each other or hang over the edge.
            var obstacles = Enumerable.Range(0, 7).Select(_ => FloorArea.Around(Any(15), Any(3) + new Vector2(4)))
                .ToList();
            var mesh = new NavigationMesh(floor, obstacles, clearance: 1);
            // The random point may lie off the floor or inside an obstacle, so the start is first
            // brought to walkable ground. The goal is passed on as it comes.
            var from = mesh.ClosestPoint(Any(20));

            mesh.FindPath(from, Any(20), path);

            Assert.NotEmpty(path);
            foreach (var to in path)
            {
                // Samples each leg at steps of a fiftieth, since a leg can cut a corner even when
                // both ends are free. The limits are 15 - 1 for the edge and 1 for obstacles, each
                // with 0.01 to spare for rounding.
                for (var along = 0f; along <= 1; along += 0.02f)
                {
                    var point = Vector2.Lerp(from, to, along);
                    Assert.True(MathF.Max(MathF.Abs(point.X), MathF.Abs(point.Y)) < 14.01f);
                    Assert.All(obstacles, area => Assert.True((area.ClosestPoint(point) - point).Length() > 0.99f));
                }

                from = to;
            }
        }

        Vector2 Any(float reach) => (new Vector2(random.NextSingle(), random.NextSingle()) * 2 - Vector2.One) * reach;
    }
}
