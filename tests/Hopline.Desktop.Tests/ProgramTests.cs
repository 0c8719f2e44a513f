using System.Reflection.PortableExecutable;

namespace Hopline.Desktop.Tests;

[Collection(WindowTests.Name)]
public sealed class ProgramTests(VirtualDisplay display) : IDisposable
{
    private static readonly PixelSize Size = new(640, 360);

    private readonly TemporaryFolder _data = new();

    public void Dispose() => _data.Dispose();

    /// <param name="colourDepth">The display's bits a pixel; null for no display at all.</param>
    [Theory]
    [InlineData(null, null, "Hopline needs a display to open its window on, and found none.")]
    [InlineData(24, "MESA_GL_VERSION_OVERRIDE=2.1", "needs OpenGL 3.3, which this display does not offer")]
    [InlineData(24, "LIBGL_ALWAYS_INDIRECT=1", "needs OpenGL 3.3, which this display does not offer")]
    [InlineData(8, null, "needs OpenGL 3.3 in 16-bit colour or more, which this display does not offer (it has 8-bit")]
    public void A_machine_that_cannot_show_the_game_gets_one_line_and_a_failure(
        int? colourDepth, string? driver, string expected)
    {
        var setting = driver?.Split('=');
        var environment = setting is null ? null : new Dictionary<string, string> { [setting[0]] = setting[1] };
        using var oldDisplay = colourDepth < 24 ? VirtualDisplay.ForOtherProcesses(colourDepth.Value) : null;
        var shownOn = colourDepth is null ? null : oldDisplay ?? display;
        using var game = new GameProcess(shownOn, _data.Path, Size, environment);

        Assert.Equal(1, game.WaitForExit());
        Assert.Contains(expected, Assert.Single(game.Lines));
    }

    [Fact]
    public void On_windows_the_game_opens_no_console_beside_its_own_window()
    {
        using var reader = new PEReader(File.OpenRead(typeof(GameWindow).Assembly.Location));

        Assert.Equal(Subsystem.WindowsGui, reader.PEHeaders.PEHeader!.Subsystem);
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

    /// <summary>
    /// Opening a named pipe waits for a program at its other end, which never comes, and a wait in a file's opening
    /// cannot be broken off, not even by a signal. The game sets a pipe aside unopened, as a damaged file, and plays.
    /// </summary>
    [Theory]
    [InlineData("default/profile.json", true)]
    [InlineData("default/profile.json.bak", false)]
    [InlineData("preferences.json", true)]
    [InlineData("events.jsonl", false)]
    [InlineData("in-use.lock", true)]
    public void A_named_pipe_in_a_file_s_place_is_not_waited_for(string name, bool isSetAside)
    {
        var profile = ReturningPlayer.Profile();
        profile.Coin = 321;
        ReturningPlayer.Prepare(_data.Path, profile);
        File.Copy(ReturningPlayer.ProfilePath(_data.Path), ReturningPlayer.ProfilePath(_data.Path) + ".bak");
        File.Delete(_data.File(name));
        using (var making = System.Diagnostics.Process.Start("mkfifo", [_data.File(name)])!)
        {
            making.WaitForExit();
        }

        using var game = new GameProcess(display, _data.Path, Size);
        if (isSetAside)
        {
            game.WaitForLog($"Moved {_data.File(name)} to {_data.File(name)}.unread1");
        }

        game.WaitForLog("Playtime Start");
        game.Send(Signals.Terminate);

        Assert.Equal(0, game.WaitForExit());
        game.WaitForLog("Application ending");
        Assert.Empty(game.Errors);
        Assert.Equal(321, ReturningPlayer.Saved(_data.Path).Coin);
    }

    private const string Torn = "{ \"broken\": [1, 2,\n";

    /// <summary>Without the layer above the screens, the window cannot say it, and the game ends by itself.</summary>
    /// <param name="text">What the file holds instead; null takes it away.</param>
    [Theory]
    [InlineData("Templates/Props/Coin", Torn, "Templates/Props/Coin.json, line 2", true)]
    [InlineData("services", null, "content/services.json: there is no such content file.", true)]
    [InlineData("Scenes/TopScene", Torn, "Scenes/TopScene.json, line 2", false)]
    public void A_damaged_file_of_the_game_is_told_and_the_game_ends_in_a_failure(
        string file, string? text, string place, bool isShown)
    {
        using var copy = new GameCopy((file, text));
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

    /// <summary>
    /// The first copy waits on its consent form, where it writes nothing but play events. A folder in the lock's
    /// place, which cannot be held, is set aside by the first copy as a damaged file is.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_second_copy_on_the_same_data_folder_says_so_and_leaves_the_folder_alone(bool isLockInTheWay)
    {
        const string Said = "Hopline is already running with its progress in ";
        if (isLockInTheWay)
        {
            Directory.CreateDirectory(_data.File("in-use.lock"));
        }

        using var first = new GameProcess(display, _data.Path, Size);
        Patience.Until(() => File.Exists(_data.File("default/profile.json")), () => string.Join('\n', first.Lines));
        first.WaitForLog("the consent step pauses the game");

        // The remote values that came before the form reach the preferences as the frame that put it up ends.
        Patience.Until(
            () => File.ReadAllText(_data.File("preferences.json")).Contains("remote_values_active"),
            () => string.Join('\n', first.Lines));
        Assert.Equal(isLockInTheWay, Directory.Exists(_data.File("in-use.lock.unread1")));

        var before = Listing();
        using (var withoutDisplay = new GameProcess(null, _data.Path, Size))
        {
            Assert.Equal(1, withoutDisplay.WaitForExit());
            Assert.StartsWith(Said + _data.Path, Assert.Single(withoutDisplay.Lines));
        }

        // Left open, and ended with the process: closed by its button, it leaves the window tests after it unable
        // to see their games end.
        using (var inAWindow = new GameProcess(display, _data.Path, Size))
        {
            Patience.Until(
                () => display.ActiveWindowTitle() == "Hopline is already running",
                () => $"No message came up, and the copy said:\n{string.Join('\n', inAWindow.Lines)}");
            Assert.StartsWith(Said, Assert.Single(inAWindow.Lines));
        }

        Assert.Equal(before, Listing());
        first.Send(Signals.Terminate);
        Assert.Equal(0, first.WaitForExit());
    }

    /// <summary>
    /// A copy that refuses to start waits for nothing but its message to be read: however the message goes away, and
    /// when it is asked to end, it ends in a failure, in its own words alone. The lock is held here, as a first copy
    /// would hold it.
    /// </summary>
    [Theory]
    [InlineData("Return")]
    [InlineData("alt+F4")]
    [InlineData("windowclose")]
    [InlineData("windowkill")]
    [InlineData("SIGTERM")]
    [InlineData("SIGINT")]
    [InlineData(ServerDies)]
    public void A_copy_that_refuses_to_start_ends_however_its_message_goes_away(string how)
    {
        const string Title = "Hopline is already running";
        using var held = new FileStream(_data.File("in-use.lock"), FileMode.Create, FileAccess.Write, FileShare.None);
        using var ownDisplay = how == ServerDies ? VirtualDisplay.ForOtherProcesses() : null;
        var screen = ownDisplay ?? display;
        using var copy = new GameProcess(screen, _data.Path, Size);
        Patience.Until(
            () => screen.ActiveWindowTitle() == Title,
            () => $"No message came up, and the copy said:\n{string.Join('\n', copy.Lines)}");

        switch (how)
        {
            case ServerDies:
                ownDisplay!.KillServer();
                break;
            case "SIGTERM" or "SIGINT":
                copy.Send(how == "SIGTERM" ? Signals.Terminate : Signals.Interrupt);
                break;
            case "windowclose" or "windowkill":
                screen.Xdotool(how, screen.Xdotool("getactivewindow"));
                break;
            default:
                screen.Key(how);
                break;
        }

        Assert.Equal(1, copy.WaitForExit());
        Assert.StartsWith(Title + " with its progress in ", Assert.Single(copy.Lines));
    }

    private const string ServerDies = "the X server dies";

    /// <summary>
    /// The names in the folder, and the size and time of each file. Not the time of a folder: the first copy tries
    /// whether its folder can be written by making a folder there and taking it away again.
    /// </summary>
    private string Listing() => string.Join(
        '\n',
        Directory.EnumerateFileSystemEntries(_data.Path, "*", SearchOption.AllDirectories)
            .Where(path => Path.GetFileName(path) != "events.jsonl")
            .Select(path => new FileInfo(path))
            .Select(file => file.Exists ? $"{file.FullName} {file.Length} {file.LastWriteTimeUtc:O}" : file.FullName)
            .Order());
}
