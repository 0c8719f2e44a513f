/*
 * Takes the window away from a running game in three ways and checks that the process still saves,
 * exits with code 1 and prints one plain line. The test starts a real game process on a virtual
 * display, plays until the log shows progress, removes the window or the whole server, then reads
 * the profile back from the data folder.
 */
using Hopline.Foundation;

namespace Hopline.Desktop.Tests;

/// <summary>The window goes away without being closed, while a course is being played.</summary>
[Collection(WindowTests.Name)]
public sealed class LostWindowTests(VirtualDisplay display, PracticeCopy lane)
    : IClassFixture<PracticeCopy>, IDisposable
{
    private const string ServerDies = "the X server dies";
    private static readonly PixelSize Size = new(480, 270);

    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(ServerDies)]
    [InlineData("windowclose")]
    [InlineData("windowkill")]
    public void Whatever_takes_the_window_away_the_game_saves_what_was_played_and_quits_with_one_line(string how)
    {
        // Killing the server would take the shared display from the other tests, so only that case
        // starts one of its own.
        using var ownDisplay = how == ServerDies ? VirtualDisplay.ForOtherProcesses() : null;
        var screen = ownDisplay ?? display;
        ReturningPlayer.Prepare(_data.Path, ReturningPlayer.Profile());
        using var game = new GameProcess(screen, _data.Path, Size, program: lane.Program);
        screen.FocusGame();
        game.WaitForLog("Playtime Start");
        using (screen.Hold("w"))
        {
            game.WaitForLog("EnableProgressLabel");
        }

        if (ownDisplay is null)
        {
            display.Xdotool(how, display.GameWindowId());
        }
        else
        {
            ownDisplay.KillServer();
        }

        Assert.Equal(1, game.WaitForExit());
        game.WaitForLog("Application ending");
        // Log lines start with a bracket and are left out, so exactly one other line may have been
        // printed.
        Assert.Equal(["Hopline quit because its window went away."], game.Lines.Where(line => !line.StartsWith('[')));
        var save = ReturningPlayer.Saved(_data.Path);
        Assert.True(save.Coin > 0, "The coin was not saved.");
        Assert.Equal(1, save.GameModeInfo[Constants.PrisonId].lastCheckpoint);
    }
}
