namespace Hopline.Desktop.Tests;

[Collection(WindowTests.Name)]
public sealed class ProgramTests(VirtualDisplay display) : IDisposable
{
    private static readonly PixelSize Size = new(640, 360);

    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Theory]
    [InlineData(false, null, "needs a display")]
    [InlineData(true, "MESA_GL_VERSION_OVERRIDE=2.1", "needs OpenGL 3.3")]
    [InlineData(true, "LIBGL_ALWAYS_INDIRECT=1", "needs OpenGL 3.3")]
    public void A_machine_that_cannot_show_the_game_gets_one_line_and_a_failure(
        bool hasDisplay, string? driver, string expected)
    {
        var setting = driver?.Split('=');
        var environment = setting is null ? null : new Dictionary<string, string> { [setting[0]] = setting[1] };
        using var game = new GameProcess(hasDisplay ? display : null, _data.Path, Size, environment);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(expected, Assert.Single(game.Lines));
    }

    [Theory]
    [InlineData("--data-dir", "", "--data-dir takes")]
    [InlineData("--size", "large", "--size takes")]
    [InlineData("--size", "0x720", "--size takes")]
    public void A_command_line_that_names_no_folder_or_size_gets_one_line_and_a_failure(
        string option, string value, string expected)
    {
        var (exitCode, errors) = GameProcess.RunToEnd(option, value);

        Assert.Equal(1, exitCode);
        Assert.StartsWith(expected, Assert.Single(errors));
    }

    [Theory]
    [InlineData(Signals.Terminate)]
    [InlineData(Signals.Interrupt)]
    [InlineData(null)]
    public void A_signal_or_closing_the_window_quits_in_order_with_a_save(int? signal)
    {
        using var game = new GameProcess(display, _data.Path, Size);
        var profile = _data.File("default/profile.json");
        Patience.Until(() => File.Exists(profile), () => string.Join('\n', game.Lines));
        var firstSave = File.ReadAllText(profile);

        if (signal is null)
        {
            display.FocusGame();
            display.Key("alt+F4");
        }
        else
        {
            game.Send(signal.Value);
        }

        Assert.Equal(0, game.WaitForExit());
        game.WaitForLog("Application ending");
        Assert.NotEqual(firstSave, File.ReadAllText(profile));
    }

    /// <summary>Without the layer above the screens, the window cannot say it, and the game ends by itself.</summary>
    [Theory]
    [InlineData("Templates/Props/Coin", true)]
    [InlineData("Scenes/TopScene", false)]
    public void A_damaged_file_of_the_game_is_told_and_the_game_ends_in_a_failure(string file, bool isShown)
    {
        var place = $"{file}.json, line 2";
        using var copy = new GameCopy((file, "{ \"broken\": [1, 2,\n"));
        ReturningPlayer.Prepare(_data.Path, ReturningPlayer.Profile());
        using var game = new GameProcess(display, _data.Path, Size, program: copy.Program);
        game.WaitForLog(place);
        if (isShown)
        {
            Patience.Until(
                () => Pictures.ShareOf(Pictures.Paper, display.GamePicture(Size)) > 0.2,
                () => "The window does not show what is damaged.");
            display.FocusGame();
            display.Key("alt+F4");
        }

        Assert.Equal(1, game.WaitForExit());
        Assert.StartsWith(place, game.Lines[^1]);
    }
}
