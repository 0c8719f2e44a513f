namespace Hopline.Engine;

public enum LoadMode
{
    /// <summary>In place of every root that is not kept across scenes.</summary>
    Single,
    Additive,
}

/// <summary>The scene tree of one run: its roots, the loads into it and the destruction out of it.</summary>
public sealed class SceneManager
{
    private readonly App _app;
    private readonly Queue<SceneObject> _doomed = new();
    private readonly List<LoadRequest> _loads = [];
    private readonly Stack<List<Component>> _spareLists = new();

    internal SceneManager(App app) => _app = app;

    /// <summary>Raised at the end of a frame in which scenes were loaded, once those they replace are gone.</summary>
    public event Action? Loaded;

    /// <summary>
    /// Raised at the end of a frame in which a scene will be loaded in place of the others, before it is built and
    /// while those it replaces still stand.
    /// </summary>
    public event Action? Replacing;

    public IReadOnlyList<SceneObject> Roots => RootList;

    /// <summary>Where objects created without a parent go; see <see cref="SpawnRoot"/>.</summary>
    public SceneObject? SpawnParent { get; internal set; }

    /// <summary>Changes whenever an object is added, removed, reordered or given another parent.</summary>
    public int HierarchyVersion { get; private set; }

    internal List<SceneObject> RootList { get; } = [];

    /// <summary>For one search by name at a time, and empty between them: a model searches once for each part.</summary>
    internal Queue<SceneObject> SearchQueue { get; } = new();

    /// <summary>
    /// Loads "Scenes/<paramref name="name"/>" at the end of this frame, or with <paramref name="isAsync"/> of the
    /// next. <paramref name="onDone"/> hears afterwards whether it loaded; a failure is logged and changes nothing,
    /// and a faulty file is reported to <see cref="ContentLibrary.ReportFault"/>.
    /// </summary>
    public void Load(string name, LoadMode mode, bool isAsync = false, Action<bool>? onDone = null) =>
        _loads.Add(new LoadRequest(name, mode, _app.Clock.Frame + (isAsync ? 1 : 0), onDone));

    /// <summary>Loads a scene inside this call: for the first scene, and for tools.</summary>
    /// <exception cref="ContentException">The scene is missing or faulty.</exception>
    public IReadOnlyList<SceneObject> LoadNow(string name, LoadMode mode = LoadMode.Single)
    {
        var roots = ObjectBuilder.Build(_app, _app.Content.Source.Plans($"Scenes/{name}"));
        if (mode == LoadMode.Single)
        {
            RootList.FindAll(root => !root.SurvivesSceneLoads).ForEach(root => root.DestroyNow());
        }

        foreach (var root in roots)
        {
            root.Attach(null);
        }

        RefreshActivity(roots);
        return roots;
    }

    public T? Find<T>(bool includeInactive = false)
        where T : class => RootsToSearch(includeInactive)
            .Select(root => root.GetComponentInChildren<T>(includeInactive))
            .FirstOrDefault(found => found is not null);

    public List<T> FindAll<T>(bool includeInactive = false)
        where T : class =>
        [.. RootsToSearch(includeInactive).SelectMany(root => root.GetComponentsInChildren<T>(includeInactive))];

    public SceneObject? FindWithTag(string tag) =>
        AllObjects().FirstOrDefault(candidate => candidate.Tag == tag && candidate.IsActiveInHierarchy);

    public IEnumerable<SceneObject> AllObjects() => RootList.SelectMany(root => root.SelfAndDescendants());

    internal void NoteHierarchyChange() => HierarchyVersion++;

    internal void DestroyLater(SceneObject sceneObject) => _doomed.Enqueue(sceneObject);

    /// <summary>Wakes, enables and disables whatever the switches of these objects and those below now ask.</summary>
    internal void RefreshActivity(ReadOnlySpan<SceneObject> objects)
    {
        // Steps can activate other objects, so each level of that needs a list of its own.
        var affected = _spareLists.TryPop(out var spare) ? spare : [];
        foreach (var sceneObject in objects)
        {
            sceneObject.SpreadActivity(affected);
        }

        Sync(affected, wakesLast: false);
        Sync(affected, wakesLast: true);
        affected.Clear();
        _spareLists.Push(affected);
    }

    internal void DestroyPending()
    {
        while (_doomed.TryDequeue(out var sceneObject))
        {
            sceneObject.DestroyNow();
        }
    }

    internal void LoadPending()
    {
        var hasLoaded = false;
        if (ReplacesThisFrame())
        {
            Log.Guard(Replacing);
        }

        // A scene that asks for another as it wakes gets it in the same frame.
        while (_loads.Count > 0 && _loads[0].Frame <= _app.Clock.Frame)
        {
            var request = _loads[0];
            _loads.RemoveAt(0);
            Carry(request);
            DestroyPending();
            hasLoaded = true;
        }

        if (hasLoaded)
        {
            Log.Guard(Loaded);
        }
    }

    private bool ReplacesThisFrame()
    {
        foreach (var request in _loads)
        {
            if (request.Frame <= _app.Clock.Frame && request.Mode == LoadMode.Single)
            {
                return true;
            }
        }

        return false;
    }

    private static void Sync(List<Component> components, bool wakesLast)
    {
        foreach (var component in components)
        {
            if (component.WakesLast == wakesLast)
            {
                component.SyncAwake();
            }
        }

        foreach (var component in components)
        {
            component.SyncEnabled();
        }
    }

    private void Carry(LoadRequest request)
    {
        var loaded = false;
        try
        {
            LoadNow(request.Name, request.Mode);
            loaded = true;
        }
        catch (ContentException exception)
        {
            Log.Error(exception.Message);
            _app.Content.ReportFault(exception);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }

        Log.Guard(request.OnDone, loaded);
    }

    private IEnumerable<SceneObject> RootsToSearch(bool includeInactive) =>
        RootList.Where(root => includeInactive || root.IsActiveInHierarchy);

    private sealed record LoadRequest(string Name, LoadMode Mode, long Frame, Action<bool>? OnDone);
}
