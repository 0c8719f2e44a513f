namespace Hopline.Testing;

/// <summary>
/// A whole <see cref="App"/> without a window, stepped by hand. Disposing it fails the test if an error or an
/// exception was logged that the test did not take with <see cref="TakeErrors"/>.
/// </summary>
public sealed class TestApp : IDisposable
{
    public const double FrameSeconds = 1.0 / 60;

    private readonly List<LogEntry> _log = [];
    private readonly List<LogEntry> _unexpected = [];
    private readonly AppOptions _options;

    /// <summary>Starts an empty run, on the shipped content and an empty data folder unless given others.</summary>
    public TestApp(ContentSource? content = null, IFileSystem? files = null, int seed = 1, TimeProvider? wall = null)
    {
        _options = new AppOptions
        {
            Content = content ?? TestContent.Shipped,
            DataFolder = MemoryFileSystem.DataFolder,
            Files = files ?? new MemoryFileSystem(),
            Seed = seed,
            WallClock = wall,
            HoldsDataFolder = true,
        };
        _options.Logger.Written += Record;
        App = new App(_options);
    }

    public App App { get; private set; }

    public IReadOnlyList<LogEntry> Log => _log;

    public IEnumerable<string> LogTexts => _log.Select(entry => entry.Text);

    public void Step(int frames = 1, double frameSeconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            App.Step(frameSeconds);
        }
    }

    /// <summary>Steps through that much real time.</summary>
    public void Run(double seconds, double frameSeconds = FrameSeconds) =>
        Step((int)Math.Round(seconds / frameSeconds), frameSeconds);

    /// <summary>Steps until the condition holds, and fails the test if that takes longer than allowed.</summary>
    public void RunUntil(
        Func<bool> condition,
        double seconds = 30,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string description = "")
    {
        var deadline = App.Clock.RealTime + seconds;
        while (!condition())
        {
            if (App.Clock.RealTime > deadline)
            {
                throw new TimeoutException($"Still not so after {seconds} s: {description}");
            }

            Step();
        }
    }

    /// <summary>Puts an object, written as in a template file, into the scene.</summary>
    public SceneObject Spawn(string json)
    {
        var node = ContentParser.Parse("Test", System.Text.Encoding.UTF8.GetBytes(json));
        return new ContentReader(App.Content).Read<Template>(node).Instantiate();
    }

    /// <summary>Ends the run, in order or as a crash would, and makes a new, empty one on the same data.</summary>
    public void Restart(bool quitInOrder = true)
    {
        if (quitInOrder)
        {
            App.Quit();
        }

        App.Dispose();
        App = new App(_options);
    }

    /// <summary>The errors and exceptions logged since the last call, which now count as expected.</summary>
    public IReadOnlyList<string> TakeErrors()
    {
        List<string> texts = [.. _unexpected.Select(entry => entry.Text)];
        _unexpected.Clear();
        return texts;
    }

    public void Dispose()
    {
        App.Dispose();
        if (TakeErrors() is [_, ..] errors)
        {
            var first = string.Join('\n', errors.Distinct().Take(5));
            throw new InvalidOperationException($"Unexpected in the log:\n{first}");
        }
    }

    private void Record(LogEntry entry)
    {
        _log.Add(entry);
        if (entry.Level >= LogLevel.Error)
        {
            _unexpected.Add(entry);
        }
    }
}
