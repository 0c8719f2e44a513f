using Hopline.Data;
using Hopline.Foundation;
using SkiaSharp;

namespace Hopline.Desktop.Tests;

/// <summary>The real executable, played from the outside with real keys.</summary>
[Collection(WindowTests.Name)]
public sealed class FirstEveningTests(VirtualDisplay display) : IDisposable
{
    private static readonly PixelSize Size = new(640, 360);

    private readonly TemporaryFolder _data = new();

    private UserData Save => ProfileDocument.Read(File.ReadAllText(_data.File("default/profile.json")));

    public void Dispose() => _data.Dispose();

    [Fact]
    public void A_new_player_consents_chooses_a_skin_and_plays_then_comes_back_and_earns_a_coin_and_a_checkpoint()
    {
        PlayTheFirstRun();
        var first = Save;
        Assert.True(first.FirstPlay);
        Assert.NotEqual(Constants.DefaultSkinId, first.CurrentSkin);
        Assert.Equal([Constants.DefaultSkinId, first.CurrentSkin], first.Skins);

        PlayThePracticeLane();
        var second = Save;
        Assert.Equal(first.CurrentSkin, second.CurrentSkin);
        Assert.True(second.Coin > first.Coin);
        Assert.Equal(1, second.GameModeInfo[Constants.PrisonId].lastCheckpoint);
    }

    private static bool ShowsAPage(SKColor[] picture) => Pictures.ShareOf(Pictures.Paper, picture) > 0.1;

    /// <summary>A lit scene has a great many colours, and none that fills the window.</summary>
    private static bool ShowsACourse(SKColor[] picture) =>
        !ShowsAPage(picture)
        && picture.CountBy(pixel => pixel).Select(colour => colour.Value).ToList() is { Count: > 2000 } counts
        && counts.Max() < picture.Length / 3;

    private static void Quit(GameProcess game)
    {
        game.Send(Signals.Terminate);
        Assert.Equal(0, game.WaitForExit());
        Assert.Empty(game.Errors);
    }

    private void PlayTheFirstRun()
    {
        using var game = new GameProcess(display, _data.Path, Size);
        display.FocusGame();
        game.WaitForLog("the consent step pauses the game");
        WaitForPicture(ShowsAPage, "the consent form");
        display.Key("Return");
        game.WaitForLog("the consent step resumes the game");

        game.WaitForLog("OnGameIntroEnd");
        game.WaitForLog("TutorialPopup - OnSet");

        // The page asks for its input mode again once it has grown into place and takes keys.
        game.WaitForLog("Input Mode Changed: Tutorial");
        WaitForPicture(ShowsAPage, "the choice of a skin");
        display.Key("Right", "Right", "Right", "Return");
        game.WaitForLog("SetRecommend");
        WaitForPicture(ShowsACourse, "the course");

        display.Key("space");
        game.WaitForLog("OnJumpPerformed");
        Quit(game);
    }

    private void PlayThePracticeLane()
    {
        // An advert at the start or at the checkpoint would take the keys.
        File.WriteAllText(_data.File("services.json"), """{ "remote": { "values": { "hien_qc": false } } }""");
        using var copy = new PracticeCopy();
        using var game = new GameProcess(display, _data.Path, Size, program: copy.Program);
        display.FocusGame();
        game.WaitForLog("Playtime Start");

        using (display.Hold("w"))
        {
            game.WaitForLog("EnableProgressLabel");
        }

        WaitForPicture(ShowsACourse, "the lane");
        Quit(game);
    }

    private void WaitForPicture(Func<SKColor[], bool> isRight, string what) =>
        Patience.Until(() => isRight(display.GamePicture(Size)), () => $"The window never showed {what}.");
}
