namespace Hopline.Engine;

/// <summary>
/// One run of the game. Everything that changes lives here and nowhere process-wide, so several runs can exist side
/// by side, each on its own thread.
/// </summary>
public sealed partial class App : IDisposable
{
    [ThreadStatic]
    private static App? _current;

    private readonly Dictionary<Type, object> _instances = [];
    private readonly List<IDisposable> _disposables = [];
    private readonly SynchronizationContext? _outerContext = SynchronizationContext.Current;
    private readonly MainThreadContext _mainThread = new();
    private readonly IDisposable? _dataFolderLock;
    private bool _isDisposed;

    /// <summary>Makes a run and makes it the current one. Nothing happens in it until a scene is loaded.</summary>
    /// <exception cref="FileInUseException">Another run holds the data folder.</exception>
    /// <exception cref="FolderLockException">The data folder can be written in, but not held.</exception>
    public App(AppOptions options)
    {
        MakeCurrent();
        DataFolder = options.DataFolder;
        Files = options.Files;
        Logger = options.Logger;
        _dataFolderLock = options.HoldsDataFolder ? HoldDataFolder() : null;
        if (_dataFolderLock is not null)
        {
            RemoveLeftovers();
        }

        Clock = new Clock(options.WallClock);
        Random = new GameRandom(options.Seed);
        Content = new ContentLibrary(options.Content);
        Scenes = new SceneManager(this);
        Routines = new RoutineScheduler(this);
        Tweens = new TweenRunner(this);
        Preferences = new Preferences(Files, Path.Combine(DataFolder, "preferences.json"));
        StartSystems();
    }

    /// <summary>Held by the run that uses the data folder, so that no other run writes over what it saves.</summary>
    public const string LockFileName = "in-use.lock";

    /// <summary>The run that this thread last made or stepped.</summary>
    public static App Current => _current ?? throw new InvalidOperationException("No App runs on this thread.");

    /// <summary>Where the player's files are kept between runs.</summary>
    public string DataFolder { get; }

    public IFileSystem Files { get; }

    public Logger Logger { get; }

    public Clock Clock { get; }

    public GameRandom Random { get; }

    public Device Device { get; } = new();

    public ContentLibrary Content { get; }

    public SceneManager Scenes { get; }

    public TweenRunner Tweens { get; }

    public Preferences Preferences { get; }

    internal RoutineScheduler Routines { get; }

    internal StepLists Steps { get; } = new();

    internal PoseBlender Poses { get; } = new();

    /// <summary>Points <see cref="Current"/> and awaited tasks on this thread at this run.</summary>
    public void MakeCurrent()
    {
        _current = this;
        SynchronizationContext.SetSynchronizationContext(_mainThread);
    }

    /// <summary>
    /// This run's one <typeparamref name="T"/>, made on first use (its constructor may be private) and disposed with
    /// the run. The engine's systems live here, made with the run, and so does the value behind every static face of
    /// the game.
    /// </summary>
    public T Get<T>()
        where T : class
    {
        if (Find<T>() is { } existing)
        {
            return existing;
        }

        var made = (T)Activator.CreateInstance(typeof(T), nonPublic: true)!;
        Provide(made);
        return made;
    }

    /// <summary>Installs the implementation of an outside service. It is disposed with the run.</summary>
    public void Provide<T>(T service)
        where T : class
    {
        _instances[typeof(T)] = service;
        if (service is IDisposable disposable && !_disposables.Contains(disposable))
        {
            _disposables.Add(disposable);
        }
    }

    public T? Find<T>()
        where T : class => _instances.TryGetValue(typeof(T), out var instance) ? (T)instance : null;

    public T Require<T>()
        where T : class => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} was provided.");

    /// <summary>Lets go of the run without warning it, as a crash would. <see cref="Quit"/> ends it in order.</summary>
    public void Dispose()
    {
        if (_isDisposed)
        {
            return;
        }

        _isDisposed = true;
        for (var i = _disposables.Count - 1; i >= 0; i--)
        {
            _disposables[i].Dispose();
        }

        _dataFolderLock?.Dispose();

        if (_current == this)
        {
            _current = null;
            SynchronizationContext.SetSynchronizationContext(_outerContext is MainThreadContext ? null : _outerContext);
        }
    }

    /// <summary>
    /// Null when nothing can be made in the folder, so that nothing will be saved there either: the saves find that
    /// out and report it. What stands in the lock's place and cannot be held, such as a folder, is set aside as a
    /// damaged file is, since a second run would otherwise play past it too.
    /// </summary>
    private IDisposable? HoldDataFolder()
    {
        var path = Path.Combine(DataFolder, LockFileName);
        try
        {
            Files.CreateFolder(DataFolder);
            return Files.Lock(path);
        }
        catch (Exception exception) when (IsFailure(exception) && !Files.FileExists(path) && !Files.FolderExists(path))
        {
            Log.Warning($"The data folder {DataFolder} cannot be held: {exception.Message}");
            return null;
        }
        catch (Exception exception) when (IsFailure(exception))
        {
            Log.Warning($"{path} cannot be held: {exception.Message}");
        }

        try
        {
            Files.SetAside(path);
            return Files.Lock(path);
        }
        catch (Exception exception) when (IsFailure(exception))
        {
            throw new FolderLockException(DataFolder, exception);
        }
    }

    /// <summary>
    /// What saves cut short left in the data folder and in the folders of the profiles, which are in it. A folder that
    /// was set aside is not the game's, and is left alone.
    /// </summary>
    private void RemoveLeftovers()
    {
        try
        {
            Files.RemoveLeftovers(DataFolder);
            var profiles = Files.ListDirectories(DataFolder).Where(name => !FileSystemExtensions.IsSetAside(name));
            foreach (var folder in profiles)
            {
                Files.RemoveLeftovers(Path.Combine(DataFolder, folder));
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The temporary files in {DataFolder} cannot be removed: {exception.Message}");
        }
    }

    private static bool IsFailure(Exception exception) =>
        exception is not FileInUseException and (IOException or UnauthorizedAccessException);
}
