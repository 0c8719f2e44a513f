/*
 * Starts a game from a save at the gatehouse, puts the runner on the gate's switch and compares
 * the signs before and after. The first assertion matters as much as the later ones: it shows that
 * the old text was there to disappear.
 */
using Hopline.Engine.UI;
using Hopline.Foundation;

namespace Hopline.Workshop.Tests;

/// <summary>The signs along the shipped courses tell the player what is true.</summary>
public sealed class SignTests
{
    private const int Gatehouse = 2;

    [Fact]
    public void The_gatehouse_sign_stops_asking_for_the_switch_once_the_gate_is_open()
    {
        using var game = new GameRun(GameRun.ShippedContent());
        game.Start(new PreparedSave(Constants.PrisonId, Gatehouse));
        game.Enter(Constants.PrisonId);
        game.PlayFor(1);
        Assert.True(IsShown(game, "Step on the blue switch"));

        // Found by name beside the checkpoint, so renaming either object in the map breaks this
        // test.
        var gateSwitch = GameRun.Map.checkpoints[Gatehouse].Object.Parent!.Find("Portcullis")!.Find("Switch")!;
        GameRun.Player.characterActor.Position = gateSwitch.Position;
        game.PlayFor(2);

        Assert.False(IsShown(game, "Step on the blue switch"));
        Assert.True(IsShown(game, "Run through the gate"));
    }

    /// <summary>
    /// The whole label must equal the text, on a canvas that is active and enabled.
    /// </summary>
    private static bool IsShown(GameRun game, string text) =>
        game.App.Get<UISystem>().WorldCanvases.Any(canvas => canvas.IsActiveAndEnabled
            && canvas.Object.GetComponentsInChildren<Label>().Any(label => label.Text == text));
}
