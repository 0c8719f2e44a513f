/*
 * Covers the request for a review, from the checkpoint that triggers it to the dialog, its
 * failures and the store link. AsksAt sets the mode and checkpoint, sends the request through
 * RatingManager and looks for the dialog a few frames later. The profile's HasReviewed flag ends
 * the asking, whereas a failed request leaves it open. One test measures the memory taken by
 * opening a dialog built beforehand, and the link test installs the providers without starting the
 * services.
 */
using Hopline.Data;
using Hopline.Engine.Input;
using Hopline.Providers;
using Hopline.QuillmereSDK;
using Hopline.Services;

namespace Hopline.Game.Tests;

public sealed class ReviewTests
{
    [Fact]
    public void The_dialog_comes_once_and_only_at_its_checkpoints_and_sets_off_no_advert()
    {
        using var test = new TestApp();
        // Return adverts are fully enabled and one is preloaded, so the check after the dialog
        // closes would notice an advert that it set off.
        test.StartServices(settings => settings.Remote.Set("resume_ads", true));
        UserInfo.Instance.EnableResumeAd = true;
        MediationManager.IsSkipResumeAds = false;
        AppOpenAdManager.Instance!.PreloadAOA();
        Assert.False(AsksAt(test, 12));

        Assert.True(AsksAt(test, 15));
        var gamepad = test.App.Get<InputSystem>().AddGamepad("Gamepad");
        // Star names count from zero, so Star_3 is the fourth star and the event below carries 4.
        test.NavigateAndPress("Star_3", gamepad);
        test.NavigateAndPress("Send", gamepad);
        test.Run(1);

        Assert.False(test.App.IsSuspended);
        Assert.True(UserInfo.Instance.HasReviewed);
        Assert.Equal(4, (int?)test.Events()[^1]["values"]!["stars"]);
        // Checkpoint 20 is refused because the review was sent, whereas 12 was refused above with
        // no review yet.
        Assert.False(AsksAt(test, 20));
    }

    [Fact]
    public void The_dialog_that_a_scene_readies_as_it_loads_opens_in_play_without_being_built_there()
    {
        // Built at the checkpoint that asked, the dialog took 105 KB of the opening, and a quarter of a MB in the race
        // where its content was read too: more than the rest of the stretch to it. Woken, it takes 48 KB, for its
        // layout, its pop and the game's suspension. The runtime, compiling code beside other tests, may count a few
        // KB more in one frame, so the least of three games counts.
        const int MostBytesOfTheOpening = 64 << 10;
        const int Games = 3;
        var least = Enumerable.Range(0, Games).Min(_ =>
        {
            using var test = new TestApp();
            test.StartServices();
            // The component builds the dialog in an inactive state, which is why the search below
            // includes inactive objects.
            new SceneObject("Review").AddComponent<ReviewRequest>();
            var readied = test.App.Scenes.FindAll<ReviewDialog>(includeInactive: true);

            GameService.Instance.InitGameMode(DataManager.Instance.GetGameMode(101002)!, addScene: false);
            UserInfo.Instance.CurrentLevel = 15;

            // The mode and checkpoint are set before this reading, so the figure holds just the
            // request and the four frames that open the dialog. The counter covers this thread
            // alone.
            var before = GC.GetAllocatedBytesForCurrentThread();
            RatingManager.Instance!.RequestReview();
            test.Step(4);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            // This search leaves out inactive objects, so equality means that the prepared dialog
            // itself was woken and no second one was built.
            Assert.Equal(readied, test.App.Scenes.FindAll<ReviewDialog>());
            Assert.True(test.App.IsSuspended);
            test.NavigateAndPress("NotNow", test.App.Get<InputSystem>().AddGamepad("Gamepad"));
            test.Run(1);
            Assert.False(test.App.IsSuspended);
            Assert.Empty(test.App.Scenes.FindAll<ReviewDialog>(includeInactive: true));
            return bytes;
        });

        Assert.InRange(least, 0, MostBytesOfTheOpening);
    }

    [Theory]
    [InlineData(ReviewFailure.Request, "Review request failed: ErrorRequestingFlow")]
    [InlineData(ReviewFailure.Launch, "Review launch failed: ErrorLaunchingFlow")]
    public void A_failure_is_logged_and_a_later_request_tries_again(ReviewFailure failure, string error)
    {
        using var test = new TestApp();
        test.StartServices(settings => settings.Review.Failure = failure);

        // Checkpoint 10 is one that asks, as the last line proves, so the missing dialog here
        // comes from the failure. The same checkpoint must work again once the failure is lifted.
        Assert.False(AsksAt(test, 10));
        Assert.Equal([error], test.TakeErrors());

        test.Services().Review.Failure = ReviewFailure.None;
        Assert.True(AsksAt(test, 10));
    }

    [Theory]
    [InlineData("https://store.example/hopline?id=1", true)]
    [InlineData("http://store.example/hopline", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    [InlineData("", false)]
    public void Only_a_secure_store_link_is_opened(string link, bool isOpened)
    {
        using var test = new TestApp();
        var shell = new RecordingShell();
        BuiltInProviders.Install(test.App, shell, settings => settings.Review.StoreUrl = link);

        test.App.Require<IStorePage>().Open();

        // RecordingShell stores the parsed address in its absolute form, so an accepted link has
        // to be written in that form to compare equal.
        Assert.Equal(isOpened ? [link] : [], shell.Links);
    }

    /// <summary>
    /// Needs started services, since it goes through their singletons. It gives the dialog four
    /// frames to appear and leaves it open, so a caller that goes on playing must close it.
    /// </summary>
    private static bool AsksAt(TestApp test, int checkpoint)
    {
        GameService.Instance.InitGameMode(DataManager.Instance.GetGameMode(101002)!, addScene: false);
        UserInfo.Instance.CurrentLevel = checkpoint;
        RatingManager.Instance!.RequestReview();
        test.Step(4);
        return test.FindUI("ReviewDialog") is not null;
    }
}
