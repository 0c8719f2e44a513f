/*
 * Checks how a map is put together from stage templates and how its checkpoints, bots, pedestals
 * and routes are kept in order. The baking tests add small stages and maps to the shipped content,
 * bake them to JSON and look at the result or at the fault raised. One test compares the shipped
 * baked files with a new bake. The rest call the editing methods of the stage manager, a
 * checkpoint, a waypoint or a stage directly on small spawned objects.
 */
using Hopline.Data;
using Hopline.Data.Model;

namespace Hopline.Game.Tests;

public sealed class MapTests
{
    // Its start point is off its axis, and the way from start to exit is 2 up and 20 ahead.
    private const string OffAxisStage = """
        {
          "Stage": { "stageId": 900, "startPoint": "In", "exitPoint": "Out" },
          "children": [
            { "name": "In", "position": [3, 1, -10] },
            { "name": "Out", "position": [3, 3, 10] },
            { "repeat": 2, "template": "Templates/Common/AIWaypoint", "position": [0, 0, "=i * 4"] },
            { "template": "Templates/Props/SkinPedestal" },
          ],
        }
        """;

    /// <summary>
    /// Four copies of one stage, each in another direction, so that a join which is right only
    /// straight ahead shows up. Only the first sets its own botAmount, 2, beside the map's 4, which
    /// tells the two sources apart.
    /// </summary>
    private static readonly ContentSource Content = TestContent.Shipped
        .With(StageManager.StageTemplatePath(900), OffAxisStage)
        .With("Templates/Maps/Square", """
            {
              "StageManager": {
                "mapParent": ".",
                "botAmount": 4,
                "mapData": [
                  { "stageId": 900, "botAmount": 2 },
                  { "stageId": 900, "direction": "Right" },
                  { "stageId": 900, "direction": "Back" },
                  { "stageId": 900, "direction": "Left" },
                ],
              },
            }
            """);

    [Fact]
    public void A_baked_map_joins_its_stages_at_their_checkpoints_in_every_direction()
    {
        using var run = new TestApp(Content);

        // Spawns the baked JSON instead of looking at the baker's own objects, so the checks cover
        // what survives being written out and read back.
        var root = run.Spawn(MapBaker.Bake(run.App, "Templates/Maps/Square").Json);

        var map = root.GetComponent<StageManager>()!;
        var stages = root.GetComponentsInChildren<Stage>();
        Assert.Equal(
            ["Checkpoint_0", "Checkpoint_1", "Checkpoint_2", "Checkpoint_3", "[Finish]_4"],
            map.checkpoints.Select(checkpoint => checkpoint.Name));
        Assert.Equal([0, 1, 2, 3, 4], map.checkpoints.Select(checkpoint => checkpoint.index));
        // Each checkpoint takes the botAmount of the stage that starts there, and 0 where the
        // stage sets none. The map's own 4 does not show here.
        Assert.Equal([2, 0, 0, 0, 0], map.checkpoints.Select(checkpoint => checkpoint.botAmount));
        // Two stages on from the origin: the first goes 20 along Z, the second turns right and
        // goes 20 along X, and each climbs 2.
        Assert.Equal(new Vector3(20, 4, 20), map.checkpoints[2].Object.Position);
        Assert.Empty(map.checkpoints[4].waypoints);
        // There is one checkpoint more than there are stages: number i stands at the start of
        // stage i and number i + 1 at its exit, so neighbouring stages share one. The last starts
        // no stage and has no waypoints.
        for (var i = 0; i < stages.Count; i++)
        {
            AssertNear(map.checkpoints[i].Object.Position, stages[i].startPoint!.Position);
            AssertNear(map.checkpoints[i + 1].Object.Position, stages[i].exitPoint!.Position);
            AssertNear(map.checkpoints[i].Object.Forward, stages[i].Object.Forward);
            Assert.Equal(stages[i].GetComponentsInChildren<AIWaypoint>(), map.checkpoints[i].waypoints);
        }
    }

    [Fact]
    public void Generating_again_replaces_the_map_and_lists_the_new_pedestals()
    {
        using var run = new TestApp(Content);
        var root = run.App.Content.Load<Template>("Templates/Maps/Square").InstantiateInactive();
        var map = root.GetComponent<StageManager>()!;
        map.GenerateMap();

        map.UpdateBots();

        // Four stages and five checkpoints, straight under the root because mapParent is ".".
        // Anything left from an earlier map would raise the count.
        Assert.Equal(9, root.Children.Count);
        // UpdateBots gives the map's 4 to each checkpoint but the finish, even to the first, whose
        // stage asks for 2.
        Assert.Equal([4, 4, 4, 4, 0], map.checkpoints.Select(checkpoint => checkpoint.botAmount));
        Assert.Equal(root.GetComponentsInChildren<SkinOfferPlatform>(), map.skinOfferPlatforms);
        // Every stage brings one pedestal, and the numbering runs on over the whole map instead of
        // starting again in each stage.
        Assert.Equal([0, 1, 2, 3], map.skinOfferPlatforms.Select(pedestal => pedestal.Index));
    }

    [Fact]
    public void The_baked_maps_are_current()
    {
        using var run = new TestApp();

        var maps = MapBaker.BakeAll(run.App);

        // The paths are compared in order, so a map without a baked file, or a baked file without
        // a map, fails here before any text is read.
        Assert.Equal(TestContent.Shipped.List(MapBaker.BakedFolder), maps.Select(map => map.Path));
        Assert.All(maps, map => Assert.True(
            File.ReadAllText(Path.Combine(TestContent.Shipped.Folder, $"{map.Path}.json")) == map.Json,
            $"{map.Path} is out of date: run `dotnet run -c Release --project src/Hopline.Workshop -- bake`."));
    }

    /// <summary>
    /// The map's stages are 900 and then secondStage. In the first row that is 999, which has no
    /// template; the map does not name 901 there, so the other two values play no part. The second
    /// row gives the file of 901 the id 902, and the last two give its sign an index on either side
    /// of what the second stage accepts.
    /// </summary>
    [Theory]
    [InlineData(999, 901, 1, "Templates/Maps/Broken.json: its 2nd stage, 999, has no file Templates/Stage/")]
    [InlineData(901, 902, 1, "Templates/Stage/DiruZivu_Stage901.json: its stageId is 902")]
    [InlineData(901, 901, 3, "Templates/Stage/DiruZivu_Stage901.json: a sign's index is 3")]
    [InlineData(901, 901, 0, "Templates/Stage/DiruZivu_Stage901.json: a sign's index is 0")]
    public void Baking_names_the_file_of_a_stage_that_is_missing_misnumbered_or_signed_for_another_stretch(
        int secondStage, int stageId, float signIndex, string expected)
    {
        var stage = $$"""
            {
              "Stage": { "stageId": {{stageId}}, "startPoint": "In", "exitPoint": "Out" },
              "children": [
                { "name": "In" },
                { "name": "Out", "position": [0, 0, 10] },
                { "template": "Templates/Props/HintSign", "with": { "index": {{signIndex}} } },
              ],
            }
            """;
        using var run = new TestApp(Content
            .With(StageManager.StageTemplatePath(901), stage)
            .With("Templates/Maps/Broken", $$"""
                {
                  "StageManager": {
                    "mapParent": ".", "mapData": [{ "stageId": 900 }, { "stageId": {{secondStage}} }],
                  },
                }
                """));

        var fault = Assert.Throws<ContentException>(() => MapBaker.Bake(run.App, "Templates/Maps/Broken"));

        // Only the start is compared, which leaves the rest of the message, such as the full name
        // of the missing file, free to change.
        Assert.StartsWith(expected, fault.Message);
    }

    /// <summary>
    /// The list starts as C, B, A, against the order of the children, with B inactive and every
    /// index 7. The fortress rebuilds it from the active children in their own order and counts
    /// from 0, giving "A0 C1"; the other mode leaves order, indices and the inactive B alone.
    /// </summary>
    [Theory]
    [InlineData(ModeType.ZududiZedav, "A0 C1")]
    [InlineData(ModeType.ReriZerorur, "C7 B7 A7")]
    public void Only_the_fortress_renumbers_its_active_checkpoints(ModeType mode, string expected)
    {
        using var world = new Sandbox();
        var map = world.Place("""
            {
              "StageManager": { "mapParent": ".", "checkpoints": ["C", "B", "A"] },
              "children": [
                { "name": "A", "CheckpointBehaviour": { "index": 7 } },
                { "name": "B", "CheckpointBehaviour": { "index": 7 }, "active": false },
                { "name": "C", "CheckpointBehaviour": { "index": 7 } },
              ],
            }
            """).GetComponent<StageManager>()!;

        map.UpdateMap(0, DataManager.Instance.GetGameMode((int)mode)!);

        Assert.Equal(expected, string.Join(' ', map.checkpoints.Select(entry => $"{entry.Name}{entry.index}")));
    }

    [Fact]
    public void A_route_can_be_built_turned_round_and_given_lanes()
    {
        using var run = new TestApp();
        var checkpoint = run.Spawn("""{ "CheckpointBehaviour": {} }""").GetComponent<CheckpointBehaviour>()!;
        for (var i = 0; i < 3; i++)
        {
            checkpoint.AddAIWaypoint();
            checkpoint.waypoints[i].Object.Position = new Vector3(i, 0, 0);
        }

        // Reverse has to come before UpdateNodeRotation, which turns the nodes along the order it
        // finds. The nodes now run from x = 2 down to 0, so all face -X, even the last, which has
        // no next node to look at.
        checkpoint.Reverse();
        checkpoint.UpdateNodeRotation();
        Assert.Equal(
            ["AIWaypoint_3", "AIWaypoint_2", "AIWaypoint_1"],
            checkpoint.Object.Children.Select(node => node.Name));
        Assert.All(checkpoint.waypoints, node => AssertNear(-Vector3.UnitX, node.Object.Forward));

        var fork = checkpoint.waypoints[0];
        fork.aiAction = AIAction.Random;
        // Setting aiAction is followed by ChangeAction, which makes the markers fit it: Random
        // brings two lanes, each with a start and an end, and Jump below takes both the points and
        // their child objects away.
        fork.ChangeAction();
        Assert.Equal(["Start_1", "End_1", "Start_2", "End_2"], fork.Object.Children.Select(marker => marker.Name));
        Assert.Equal(new Vector3(2, 0.5f, 5), fork.points[1].end.LocalPosition);

        fork.aiAction = AIAction.Jump;
        fork.ChangeAction();
        Assert.Empty(fork.points);
        Assert.Empty(fork.Object.Children);
    }

    /// <summary>
    /// Adding twice still leaves two checkpoints, one at Z = -10 and one at 10, the ends of a stage
    /// that names no start or exit point.
    /// </summary>
    [Fact]
    public void A_stage_shows_one_checkpoint_on_each_end_until_they_are_cleared()
    {
        using var run = new TestApp();
        var root = run.Spawn("""{ "active": false, "Stage": {} }""");
        var stage = root.GetComponent<Stage>()!;

        stage.AddCheckPoint();
        stage.AddCheckPoint();
        var ends = root.GetComponentsInChildren<CheckpointBehaviour>();
        Assert.Equal([-10, 10], ends.Select(end => end.Object.Position.Z));

        stage.ClearCheckPoint();
        Assert.Empty(root.GetComponentsInChildren<CheckpointBehaviour>());
    }

    /// <summary>
    /// Allows for the rounding that turning a stage brings. It serves for headings too, where a
    /// distance of 0.01 between unit vectors is about 0.6 degrees.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"Expected {expected}, found {actual}.");
}
