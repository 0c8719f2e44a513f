/*
 * Wins the same mode three times within one game, so that anything left over from a win can show
 * up in the next entry. A survey taken after the first entry is the reference, and each round must
 * differ from it after the win and equal it after re-entry.
 */
using Hopline.Foundation;
using Hopline.Game;
using Hopline.Screens;

namespace Hopline.Workshop.Tests;

public sealed class WinningAgainTests
{
    [Fact]
    public void After_each_of_three_wins_the_fortress_has_its_coins_switches_and_bosses_back()
    {
        var course = Course.All(GameRun.ShippedContent()).Single(course => course.Mode.id == Constants.PrisonId);
        using var game = new GameRun(course.Content);
        game.Start(new PreparedSave(course.Mode.id, 0));
        game.Enter(course.Mode.id);
        game.PlayFor(1);
        var whole = Survey();

        foreach (var wayOut in (string[])["Accept", "Decline", "Accept"])
        {
            // Read again each round, because the routes are resolved against the map of the
            // current entry.
            var stretches = RouteReader.Read(course.Routes, GameRun.Map);
            stretches.ForEach(new Pilot(game, stretches, null).Cross);
            game.PlayUntil(() => ScreenManager.Instance.IsCurrentPopup(ScenePath.WinPopup), "the win popup");
            // Proves that playing changes the survey; otherwise the equality below would mean
            // nothing.
            Assert.NotEqual(whole, Survey());

            game.Menus.Press($"WinPopup/{wayOut}");
            // The old mode must be gone before the next Enter.
            game.StepUntil(() => GameManager.Instance is null, "the end of the mode");
            game.Enter(course.Mode.id);
            game.PlayFor(1);

            Assert.Equal(whole, Survey());
        }

        (int Checkpoint, int Coins, int UsedNodes, int Bosses) Survey() => (
            GameRun.Checkpoint,
            game.App.Scenes.FindAll<CoinBehaviour>().Count(coin => coin.targetObject.IsActive),
            game.App.Scenes.FindAll<InteractionTriggerHandler>().Count(node => node.State is { IsExecuted: true }),
            game.App.Scenes.FindAll<NPCStateController>().Count);
    }
}
