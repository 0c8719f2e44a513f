namespace Hopline.Desktop.Tests;

[Collection(WindowTests.Name)]
public sealed class ProgramTests(VirtualDisplay display) : IDisposable
{
    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(false, "needs a display")]
    [InlineData(true, "needs OpenGL 3.3")]
    public void AMachineThatCannotShowTheGameGetsOneLineAndAFailure(bool hasDisplay, string expected)
    {
        var oldDriver = new Dictionary<string, string> { ["MESA_GL_VERSION_OVERRIDE"] = "2.1" };
        using var game = new GameProcess(hasDisplay ? display : null, _data.Path, environment: oldDriver);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(expected, Assert.Single(game.Lines));
    }

    [Theory]
    [InlineData(Signals.Terminate)]
    [InlineData(Signals.Interrupt)]
    [InlineData(null)]
    public void ASignalOrClosingTheWindowQuitsInOrderWithASave(int? signal)
    {
        using var game = new GameProcess(display, _data.Path, size: "640x360");
        var profile = _data.File("default/profile.json");
        Patience.Until(() => File.Exists(profile), () => string.Join('\n', game.Lines));
        var firstSave = File.GetLastWriteTimeUtc(profile);

        if (signal == null)
        {
            display.Xdotool("windowactivate", "--sync", display.GameWindowId(), "key", "alt+F4");
        }
        else
        {
            game.Send(signal.Value);
        }

        Assert.Equal(0, game.WaitForExit());
        game.WaitForLog("Application ending");
        Assert.True(File.GetLastWriteTimeUtc(profile) > firstSave);
    }
}
