using System.Diagnostics.CodeAnalysis;

namespace Hopline.Engine;

/// <summary>A named node of the scene tree, with a pose, children and components.</summary>
public sealed partial class SceneObject
{
    private readonly List<SceneObject> _children = [];
    private bool _runsWhileSuspended;
    private bool _isBeingDestroyed;

    /// <summary>Makes an empty, active object; without a parent, wherever the current scene keeps loose ones.</summary>
    public SceneObject(string name, SceneObject? parent = null)
        : this(App.Current, name, isActive: true) => Enter(parent ?? App.Scenes.SpawnParent);

    /// <summary>Makes an object that is in no scene yet, so that nothing on it wakes before it is whole.</summary>
    internal SceneObject(App app, string name, bool isActive)
    {
        App = app;
        Name = name;
        IsActive = isActive;
    }

    public App App { get; }

    public string Name { get; set; }

    /// <summary>What the object is to the game's rules; empty for most.</summary>
    public string Tag { get; set; } = "";

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => _children;

    public SceneObject Root => Parent?.Root ?? this;

    /// <summary>False once the object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The object's own switch.</summary>
    public bool IsActive { get; private set; }

    /// <summary>The object and all above it are active.</summary>
    public bool IsActiveInHierarchy { get; private set; }

    /// <summary>Goes on, with all below it, while the <see cref="App"/> is suspended.</summary>
    public bool RunsWhileSuspended
    {
        get => _runsWhileSuspended || Parent is { RunsWhileSuspended: true };
        set => _runsWhileSuspended = value;
    }

    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            Siblings.Remove(this);
            Siblings.Insert(Math.Clamp(value, 0, Siblings.Count), this);
            App.Scenes.NoteHierarchyChange();
        }
    }

    /// <summary>The names from the root down to this object, with slashes between them.</summary>
    public string Path => Parent is null ? Name : $"{Parent.Path}/{Name}";

    internal bool SurvivesSceneLoads { get; private set; }

    private List<SceneObject> Siblings => Parent?._children ?? App.Scenes.RootList;

    /// <summary>For references that may outlive what they point at.</summary>
    public static bool Exists([NotNullWhen(true)] SceneObject? sceneObject) => sceneObject is { IsAlive: true };

    public void SetActive(bool active)
    {
        if (IsActive != active)
        {
            IsActive = active;
            RefreshActivity();
        }
    }

    /// <summary>Moves the object to the end of another's children, or with null to the root of the scene.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent || _isBeingDestroyed)
        {
            return;
        }

        if (parent is not null && (!parent.IsAlive || parent.IsWithin(this)))
        {
            throw new InvalidOperationException($"{parent.Path} cannot be the parent of {Path}.");
        }

        var (position, rotation, scale) = (Position, Rotation, Scale);
        Siblings.Remove(this);
        Attach(parent);
        if (keepWorldPose)
        {
            SetWorldPose(position, rotation, scale);
        }

        RefreshActivity();
    }

    /// <summary>Whether this is <paramref name="ancestor"/> or lies below it.</summary>
    public bool IsWithin(SceneObject ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The first object of that name below this one, nearest levels first; inactive ones too.</summary>
    public SceneObject? Find(string name) => FindBelow(name, skip: null);

    /// <summary>The object and all below it, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants() =>
        _children.SelectMany(child => child.SelfAndDescendants()).Prepend(this);

    /// <summary>Keeps the object, as long as it is a root, when a scene is loaded in place of the others.</summary>
    public void KeepAcrossScenes() => SurvivesSceneLoads = true;

    /// <summary>Destroys the object and all below it at the end of the frame.</summary>
    public void Destroy() => App.Scenes.DestroyLater(this);

    public void DestroyNow()
    {
        if (_isBeingDestroyed)
        {
            return;
        }

        _isBeingDestroyed = true;
        RefreshActivity();
        Dismantle();
        Siblings.Remove(this);
        Parent = null;
        App.Scenes.NoteHierarchyChange();
    }

    public override string ToString() => Name;

    /// <summary>Hangs the object into a tree without waking anything.</summary>
    internal void Attach(SceneObject? parent)
    {
        Parent = parent;
        Siblings.Add(this);
        App.Scenes.NoteHierarchyChange();
        InvalidatePose();
    }

    /// <summary>Puts a finished object into the scene, where it wakes if it is active.</summary>
    internal void Enter(SceneObject? parent)
    {
        Attach(parent);
        RefreshActivity();
    }

    internal SceneObject? FindBelow(string name, SceneObject? skip)
    {
        var pending = App.Scenes.SearchQueue;
        EnqueueChildren(pending);
        while (pending.TryDequeue(out var candidate))
        {
            if (candidate.Name == name)
            {
                pending.Clear();
                return candidate;
            }

            if (candidate != skip)
            {
                candidate.EnqueueChildren(pending);
            }
        }

        return null;
    }

    /// <summary>Brings the flags below this object up to date, and lists the components that this concerns.</summary>
    internal void SpreadActivity(List<Component> affected)
    {
        var active = IsActive && !_isBeingDestroyed && (Parent?.IsActiveInHierarchy ?? true);
        if (active == IsActiveInHierarchy)
        {
            return;
        }

        IsActiveInHierarchy = active;
        foreach (var component in _components)
        {
            affected.Add(component);
            if (!active)
            {
                component.StopAllRoutines();
            }
        }

        foreach (var child in _children)
        {
            child.SpreadActivity(affected);
        }
    }

    private void RefreshActivity() => App.Scenes.RefreshActivity([this]);

    private void EnqueueChildren(Queue<SceneObject> queue)
    {
        foreach (var child in _children)
        {
            queue.Enqueue(child);
        }
    }

    private void Dismantle()
    {
        _isBeingDestroyed = true;
        foreach (var component in _components.ToArray())
        {
            component.Leave();
        }

        foreach (var child in _children.ToArray())
        {
            child.Dismantle();
        }

        IsAlive = false;
    }
}
