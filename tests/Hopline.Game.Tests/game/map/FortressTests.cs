/*
 * Plays the ZududiZedav map in a whole mode, putting the runner straight onto switches or beside
 * checkpoints instead of steering him there. StandOn then steps a few frames so that the place can
 * react. Find and Player look up the current stage manager and game flow at every call, so they
 * still hold after Restart has replaced the world.
 */
namespace Hopline.Game.Tests;

/// <summary>What one clean run by the pilot cannot show: quitting half-way, second tries and falls.</summary>
public sealed class FortressTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test finds ways that another
    /// has opened.
    /// </summary>
    private readonly ModeRun _game = new(map: """{ "template": "Templates/Maps/ZududiZedav" }""");

    private static PlayerController Player => ModeRun.Flow.player;

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Ways_opened_just_before_quitting_are_open_on_returning()
    {
        StandOn(Find("Portcullis").Find("Switch")!);
        StandOn(Find("Winch"));
        StandOn(Find("BeamSwitch"));

        _game.Restart();

        Assert.True(Find("Portcullis").Find("Bars")!.LocalPosition.Y > 5);
        Assert.Equal(1, Find("Drawbridge").Up.Y, 0.001f);
        Assert.False(Find("LastBeams").IsActiveInHierarchy);
    }

    [Fact]
    public void A_pump_lifts_its_steps_every_time_and_they_sink_again()
    {
        var pump = Find("BridgePump");
        var steps = pump.Find("Steps")!;

        // The second round shows that the pump works again once its steps have sunk from 0 back to
        // -2.
        for (var attempt = 0; attempt < 2; attempt++)
        {
            StandOn(pump);
            _game.Run.Run(1);
            Assert.Equal(0, steps.LocalPosition.Y, 0.01f);

            StandOn(Find("FoundryDoor"));
            _game.Run.Run(7);
            Assert.Equal(-2, steps.LocalPosition.Y, 0.01f);
        }
    }

    [Fact]
    public void A_fall_beside_any_checkpoint_ends_soon_and_in_view()
    {
        foreach (var checkpoint in StageManager.Instance!.checkpoints)
        {
            var start = checkpoint.Object.Position + checkpoint.Object.Right * 26;
            Player.characterActor.Position = start;
            _game.Run.RunUntil(() => Player.IsDie);
            _game.Run.Run(1);

            // Measured a second after the death: the runner must have dropped at least 10, but no
            // more than 35, below where he was let go.
            Assert.InRange(start.Y - ModeRun.PlayerPosition.Y, 10, 35);

            // Each from a fresh count, or the offer to skip would stop the game.
            ModeRun.Flow.SelectCheckpoint(0);
            _game.Run.RunUntil(() => !Player.IsDie);
            _game.Run.Step(3);
        }
    }

    private static SceneObject Find(string name) => StageManager.Instance!.Object.Find(name)!;

    private void StandOn(SceneObject place)
    {
        Player.characterActor.Position = place.Position;
        _game.Run.Step(5);
    }
}
