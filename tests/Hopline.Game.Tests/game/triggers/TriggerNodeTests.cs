/*
 * Checks trigger nodes, from the single handler to the coins, gates, moves and checkpoints built
 * on it. Most tests place a node in a Sandbox, send the player through it with Visit and look at
 * what ran, what moved and which ids were saved. A restart followed by placing the same map again
 * shows what the saved ids bring back. That works only because a node's id comes out the same each
 * time, which has its own test.
 */
using Hopline.Data;
using Hopline.Engine.Graphics;
using Hopline.Foundation;

namespace Hopline.Game.Tests;

public sealed class TriggerNodeTests : IDisposable
{
    private readonly Sandbox _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// A node's id is saved while the node is executed. A plain node runs once and stays saved,
    /// whereas a toggle runs at every entry and flips, which gives 1, 0, 1. A node that begins
    /// executed has nothing saved for it: without toggling it never runs, and with toggling the
    /// first entry switches it off, which gives 0, 1, 0.
    /// </summary>
    [Theory]
    [InlineData("", 1, new[] { 1, 1, 1 })]
    [InlineData("\"isToggleType\": true", 3, new[] { 1, 0, 1 })]
    [InlineData("\"skipData\": true", 1, new[] { 0, 0, 0 })]
    [InlineData("\"initialExecuted\": true", 0, new[] { 0, 0, 0 })]
    [InlineData("\"initialExecuted\": true, \"isToggleType\": true", 3, new[] { 0, 1, 0 })]
    public void Three_entries_run_and_save_as_the_kind_of_node_says(string settings, int runs, int[] savedAfterEach)
    {
        var node = _world.PlaceProp("Trigger", more: $$"""
            "InteractionTriggerHandler": { {{settings}} }, "EventMethodBehaviour": {}
            """);
        var raised = 0;
        node.GetComponent<EventMethodBehaviour>()!.onSuccess.Add(() => raised++);

        foreach (var saved in savedAfterEach)
        {
            _world.Visit();
            Assert.Equal(saved, Sandbox.SavedNodes.Count);
        }

        Assert.Equal(runs, raised);
    }

    [Fact]
    public void A_coin_is_the_players_alone_and_stays_taken_after_a_restart()
    {
        // Namesakes, so that only their order tells them apart.
        const string Coins = """
            { "children": [{ "repeat": 2, "template": "Templates/Props/Coin", "position": ["=i * 5", 0, 0] }] }
            """;
        var coins = _world.Place(Coins);
        // The bot stands on the first coin while the player visits the second, so a coin that also
        // answered to bots would vanish here.
        _world.AddRunner(Tags.Bot).Position = Vector3.Zero;
        _world.Visit(new Vector3(5, 0, 0));
        Assert.Equal([true, false], Shown(coins));
        Assert.True(Guid.TryParseExact(Assert.Single(Sandbox.SavedNodes), "D", out _));

        _world.Restart();
        coins = _world.Place(Coins);
        // The second visit goes to the coin already taken; the total of one coinRate below shows
        // that it does not pay again.
        _world.Visit(new Vector3(5, 0, 0));

        Assert.Equal([true, false], Shown(coins));
        Assert.Equal(DataManager.Instance.Config.coinRate, UserInfo.Instance.Coin);

        static IEnumerable<bool> Shown(SceneObject row) => row.Children.Select(coin => coin.Find("Face")!.IsActive);
    }

    [Fact]
    public void A_nodes_id_follows_its_mode_and_its_place_in_the_map_alone()
    {
        const string Map = """{ "StageManager": { "mapParent": "." }, "children": [{ "name": "Node" }] }""";
        var loose = _world.Place(Map).Children[0];
        // The same map is placed inside another object and moved by 3, neither of which may change
        // the id, as the path is taken from the map's own parent.
        var nested = _world.Place($$"""{ "position": [3, 0, 0], "children": [{{Map}}] }""").Find("Node")!;

        Assert.Equal(TriggerIds.Derive(101001, loose), TriggerIds.Derive(101001, nested));
        Assert.NotEqual(TriggerIds.Derive(101001, loose), TriggerIds.Derive(101002, loose));
    }

    [Fact]
    public void A_gate_opens_fully_despite_a_pause_and_is_open_after_a_restart()
    {
        const string Turned = "\"rotation\": 90, \"position\": [0, 2, 0]";
        var gate = _world.PlaceProp("SwitchGate", more: Turned);
        AssertGate(gate, height: 2, "Materials/SwitchOff");

        _world.Visit(gate.Find("Switch")!.Position);
        _world.Run.App.Clock.TimeScale = 0;
        // The pause falls in the middle of the opening. Paused time must not be counted against
        // the move, or the bars would stop short of their full height.
        _world.Run.Run(20);
        _world.Run.App.Clock.TimeScale = 1;
        _world.Run.Run(1.5);
        AssertGate(gate, height: 6.1f, "Materials/SwitchOn");

        _world.Restart();
        // No time is run after placing the gate, so it has to be put into its open state at once
        // rather than opening again.
        AssertGate(_world.PlaceProp("SwitchGate", more: Turned), height: 6.1f, "Materials/SwitchOn");

        static void AssertGate(SceneObject gate, float height, string material)
        {
            Assert.Equal(height, gate.Find("Bars")!.Position.Y, 0.01f);
            Assert.Equal(material, gate.Find("Button")!.GetComponent<MeshRenderer>()!.GetMaterial(0).Path);
            Assert.Equal(material, gate.Find("Lamp")!.GetComponent<MeshRenderer>()!.GetMaterial(0).Path);
        }
    }

    [Fact]
    public void A_toggle_swaps_every_material_back_again()
    {
        var gate = _world.PlaceProp("SwitchGate", more: """
            "overrides": { "Switch": { "InteractionTriggerHandler": { "isToggleType": true } } }
            """);
        _world.Visit(gate.Find("Switch")!.Position);
        _world.Visit(gate.Find("Switch")!.Position);

        Assert.All(["Button", "Lamp"], name =>
            Assert.Equal("Materials/SwitchOff", gate.Find(name)!.GetComponent<MeshRenderer>()!.GetMaterial(0).Path));
    }

    /// <summary>
    /// Each target moves 6 units in 3 seconds, or 2 a second. Together, the targets ignore their
    /// start delays, so both are at 3 after 1.5 seconds, and a cut-off at 1 second stops them at 2.
    /// In turn, the first starts at 0.5 and is at 3 after 2 seconds. It ends at 3.5, the second
    /// waits 1 more and starts at 4.5, and so is at 2 after 5.5.
    /// </summary>
    [Theory]
    [InlineData("\"totalDuration\": 9", 1.5, 3, 3)]
    [InlineData("\"totalDuration\": 1", 3, 2, 2)]
    [InlineData("\"totalDuration\": 9, \"isLock\": true", 3, 0, 0)]
    [InlineData("\"totalDuration\": 9, \"isJoinAll\": false", 2, 3, 0)]
    [InlineData("\"totalDuration\": 9, \"isJoinAll\": false", 5.5, 6, 2)]
    public void Targets_move_together_or_in_turn_until_the_cut_off(
        string settings, double seconds, float first, float second)
    {
        var node = _world.Place($$"""
            {
              "MoveObjectBehaviour": {
                {{settings}},
                "targets": [
                  { "targetObject": "A", "duration": 3, "delayBeforeStart": 0.5, "endTransform": { "position": 6 } },
                  null,
                  { "targetObject": "B", "duration": 3, "delayBeforeStart": 1, "endTransform": { "position": 6 } },
                ],
              },
              "children": [{ "name": "A" }, { "name": "B" }],
            }
            """);

        node.GetComponent<MoveObjectBehaviour>()!.Execute(_world.Player.Object);
        _world.Run.Run(seconds);

        Assert.Equal(first, node.Find("A")!.Position.X, 0.08f);
        Assert.Equal(second, node.Find("B")!.Position.X, 0.08f);
    }

    /// <summary>
    /// The pause of 20 seconds is far longer than the cut-off of 4, so it would end the move early
    /// if it counted. The second row runs frames of a quarter of a second, and for longer, so that
    /// the move can finish although the game falls behind.
    /// </summary>
    [Theory]
    [InlineData(20, TestApp.FrameSeconds, 3.5)]
    [InlineData(0, 0.25, 11)]
    public void A_move_shorter_than_its_cut_off_ends_at_its_end_however_far_the_game_falls_behind(
        double pausedSeconds, double frameSeconds, double seconds)
    {
        var node = _world.Place("""
            {
              "MoveObjectBehaviour": {
                "totalDuration": 4,
                "targets": { "targetObject": "A", "duration": 3, "endTransform": { "position": 6 } },
              },
              "children": [{ "name": "A" }],
            }
            """);

        node.GetComponent<MoveObjectBehaviour>()!.Execute(_world.Player.Object);
        _world.Run.App.Clock.TimeScale = 0;
        _world.Run.Run(pausedSeconds);
        _world.Run.App.Clock.TimeScale = 1;
        _world.Run.Run(seconds, frameSeconds);

        Assert.Equal(6, node.Find("A")!.Position.X, 0.01f);
    }

    [Fact]
    public void Authoring_a_move_records_poses_in_its_space()
    {
        // The space is shifted and turned so that local and world poses differ: the child at local
        // (0, 0, 2) is at (7, 0, 0) in the world, and a world pose would fail the check on Z.
        var space = _world.Place("""{ "position": 5, "rotation": 90, "children": [{ "position": [0, 0, 2] }] }""");
        var target = space.Children[0];
        var move = new MoveObjectBehaviour.MoveObjectData { targetObject = target, space = space };

        move.SetFromTransform();
        // As long as no end has been recorded, recording the start fills in the end too. Once
        // SetToTransform has stored 7, a new start of 3 leaves it alone.
        Assert.Equal(2, move.endTransform.position.Z, 0.001f);

        target.LocalPosition = new Vector3(0, 0, 7);
        move.SetToTransform();
        target.LocalPosition = new Vector3(0, 0, 3);
        move.SetFromTransform();
        Assert.Equal(3, move.startTransform.position.Z, 0.001f);
        Assert.Equal(7, move.endTransform.position.Z, 0.001f);

        // Without a target the call logs a message and does not throw.
        new MoveObjectBehaviour.MoveObjectData().SetToTransform();
        Assert.Contains("Target object is not assigned.", _world.Run.LogTexts);
    }

    /// <summary>
    /// The area reaches high above the checkpoint and at least 6.5 to the side, but not 4 back
    /// along -Z, where a runner would still be jumping toward it.
    /// </summary>
    [Theory]
    [InlineData(0, 12, 0, true)]
    [InlineData(5, 1, 5, true)]
    [InlineData(-6.5f, 1, 6.5f, true)]
    [InlineData(0, 1, -4, false)]
    public void A_checkpoint_catches_who_passes_over_or_beside_it_but_not_the_jump_toward_it(
        float x, float y, float z, bool caught)
    {
        var checkpoint = _world.Place("""{ "template": "Templates/Common/Checkpoint" }""");

        _world.Visit(new Vector3(x, y, z));

        Assert.Equal(caught, checkpoint.GetComponent<InteractionTriggerHandler>()!.State!.IsExecuted);
    }
}
