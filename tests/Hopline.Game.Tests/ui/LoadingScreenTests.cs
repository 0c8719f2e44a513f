/*
 * Starts the whole game under awkward conditions and checks what the loading screen does: an early
 * start-up notice must not be lost, and damaged content must stop the game with a message that
 * names the place. Content is replaced file by file through TestContent, and the save lives in a
 * MemoryFileSystem that can be read after quitting. The fault tests end with Quit, so a save
 * written on the way out would show up in their last check.
 */
using Hopline.Data;
using Hopline.Foundation;
using Hopline.Screens;
using Hopline.UI;

namespace Hopline.Game.Tests;

public sealed class LoadingScreenTests
{
    [Fact]
    public void An_advert_start_up_that_ends_before_the_loading_screen_is_there_is_not_missed()
    {
        using var test = new TestApp();
        test.StartGame(TestServices.AsShipped);

        // Posted straight after the start, before the loading screen can listen. The limit of 0.2
        // seconds fails a game that gets there only after a longer wait.
        NotificationCenter.Instance.Post(NT.InitCompleted);

        test.RunUntil(() => ScreenManager.Instance.IsCurrentScreen(ScenePath.ZududiZedavScene), seconds: 0.2);
    }

    [Fact]
    public void Damaged_tables_give_a_clear_error_and_leave_the_save_untouched()
    {
        const string Save = """{"Coin":500}""";
        var files = new MemoryFileSystem { ["default/profile.json"] = Save };
        using var test = new TestApp(TestContent.Shipped.With("Data/Tables/Booster", "{ \"rows\": 3 }"), files);

        test.StartGame();
        // Running on for 70 seconds shows that no later step carries the game past the error.
        test.Run(70);
        test.App.Quit();

        Assert.Contains("Data/Tables/Booster.json, line 1", Assert.Single(test.TakeErrors()));
        Assert.True(test.Shows("Hopline cannot start"));
        Assert.True(ScreenManager.Instance.IsCurrentScreen(ScenePath.LoadDataScene));
        // The text is compared as it stands, so even rewriting the same progress in another layout
        // would fail.
        Assert.Equal(Save, files["default/profile.json"]);
    }

    [Theory]
    [InlineData("services", "{ \"network\": {\n \"mode\": \"often\" } }", "content/services.json, line 2", false)]
    [InlineData("services", "{ \"remote\": [", "content/services.json, line 1", false)]
    [InlineData("services", null, "content/services.json: there is no such", false)]
    [InlineData("Templates/Maps/ZududiZedav", "{ \"children\": 3 }", "Templates/Maps/ZududiZedav.json, line 1", false)]
    [InlineData("Templates/Props/Coin", "{ \"broken\": [1, 2,\n", "Templates/Props/Coin.json, line 2", false)]
    [InlineData("Scenes/HomeScene", "{ \"children\": [{ \"Nothing\": {} }] }", "Scenes/HomeScene.json, line 1", true)]
    public void A_damaged_file_of_the_game_is_shown_with_its_place_and_the_progress_is_kept(
        string file, string? text, string place, bool goesHome)
    {
        var files = new MemoryFileSystem
        {
            ["default/profile.json"] = ProfileDocument.Write(
                new UserData { Coin = 500, GameModeInfo = { [Constants.PrisonId] = new UserGameModeData() } }),
        };
        using var test = new TestApp(TestContent.Shipped.With(file, text), files);

        test.StartGame();
        if (goesHome)
        {
            test.RunUntil(() => ScreenManager.Instance.IsCurrentScreen(ScenePath.ZududiZedavScene));
            HomeRoute.Go();
        }

        test.RunUntil(() => test.Shows("Hopline cannot start"));
        // The extra 15 seconds would let a second error or a late change of screen happen before
        // the checks.
        test.Run(15);
        test.App.Quit();

        var fault = test.App.Content.Fault!;
        Assert.StartsWith(place, fault.Message);
        Assert.Contains(fault.Message, Assert.Single(test.TakeErrors()));
        Assert.True(test.Shows(fault.Message));
        Assert.False(ScreenManager.Instance.IsCurrentScreen(ScenePath.ZududiZedavScene));
        Assert.Equal(500, ProfileDocument.Read(files["default/profile.json"]!).Coin);
    }
}
