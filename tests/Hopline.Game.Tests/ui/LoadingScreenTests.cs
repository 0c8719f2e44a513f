using Hopline.Foundation;
using Hopline.Screens;

namespace Hopline.Game.Tests;

public sealed class LoadingScreenTests
{
    [Fact]
    public void An_advert_start_up_that_ends_before_the_loading_screen_is_there_is_not_missed()
    {
        using var test = new TestApp();
        test.StartGame(TestServices.AsShipped);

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
        test.Run(70);
        test.App.Quit();

        Assert.Contains("Data/Tables/Booster.json, line 1", Assert.Single(test.TakeErrors()));
        Assert.True(test.Shows("Hopline cannot start"));
        Assert.True(ScreenManager.Instance.IsCurrentScreen(ScenePath.LoadDataScene));
        Assert.Equal(Save, files["default/profile.json"]);
    }
}
