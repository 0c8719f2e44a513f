/*
 * Puts on the skins of the data table one after another in a single running game, has the player
 * run in each, and compares the worn model, icon picture and display model with the table's row.
 */
using Hopline.Data;
using Hopline.Engine.Animation;
using Hopline.Engine.UI;

namespace Hopline.Game.Tests;

public sealed class SkinTests
{
    [Fact]
    public void Every_skin_of_the_table_runs_when_worn_and_has_its_own_portrait_and_display_model()
    {
        using var game = new ModeRun();
        var content = game.Run.App.Content;
        var player = ModeRun.Flow.player;
        Assert.NotEmpty(DataManager.Instance.Characters);

        foreach (var skin in DataManager.Instance.Characters)
        {
            player.UpdateSkin(skin);
            var start = ModeRun.PlayerPosition.Z;
            // The start is taken after the change, so the two units are run in this skin.
            game.RunForwardUntil(() => ModeRun.PlayerPosition.Z > start + 2 && Worn().IsInState("Run"));

            Assert.Equal(skin.Name, Worn().Name);
            Assert.Equal(skin.Path, content.Load<Sprite>(skin.Icon).Picture!.Template.Path);
            Assert.Equal(skin.Name, content.Load<Template>(skin.SkinPath).Instantiate().Name);
            Assert.NotNull(skin.Rarity.Ref);
        }

        // Looked up anew on each call, since the animator found changes with the skin.
        Animator Worn() => player.GetComponentInChildren<Animator>()!;
    }
}
