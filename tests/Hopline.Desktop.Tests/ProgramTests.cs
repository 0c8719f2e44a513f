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
}
