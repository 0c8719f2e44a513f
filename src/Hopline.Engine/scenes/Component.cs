using System.Diagnostics.CodeAnalysis;

namespace Hopline.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="SceneObject"/>, driven through the steps it overrides.
/// </summary>
public abstract partial class Component
{
    private readonly StepSet _overridden;
    private List<Routine>? _routines;
    private bool _enabled = true;
    private bool _isAwake;
    private bool _isWaking;
    private bool _isLeaving;

    protected Component()
    {
        _overridden = StepSet.Of(GetType());
        HasHadFirstFrame = !Overrides(ComponentStep.FirstFrame);
    }

    public SceneObject Object { get; internal set; } = null!;

    public App App => Object.App;

    public Clock Clock => Object.App.Clock;

    public string Name => Object.Name;

    /// <summary>False once the component or its object has been destroyed.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The component's own switch. Its routines go on while it is off.</summary>
    [Authored]
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            SyncEnabled();
        }
    }

    /// <summary>True from <see cref="OnEnable"/> to <see cref="OnDisable"/>.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    internal bool HasHadFirstFrame { get; set; }

    /// <summary>Wakes only after everything activated along with it is awake and enabled.</summary>
    protected internal virtual bool WakesLast => false;

    /// <summary>For references that may outlive what they point at.</summary>
    public static bool Exists([NotNullWhen(true)] Component? component) => component is { IsAlive: true };

    public T? GetComponent<T>()
        where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class => Object.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => Object.GetComponentInParent<T>();

    /// <summary>Runs <paramref name="steps"/> to their first wait. On an inactive object they never run.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps)
    {
        var routine = new Routine(this, steps);
        if (!IsAlive || !Object.IsActiveInHierarchy)
        {
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(static ended => !ended.IsRunning);
        _routines.Add(routine);
        App.Routines.Start(routine);
        return routine;
    }

    public void StopAllRoutines()
    {
        _routines?.ForEach(static routine => routine.Stop());
        _routines?.Clear();
    }

    /// <summary>Calls after some game time, also if the object is inactive by then, but not if it is gone.</summary>
    public Tween CallAfter(float seconds, Action action) => Tween.DelayedCall(Object, seconds, action);

    public override string ToString() => $"{Object?.Name} ({GetType().Name})";

    internal bool Overrides(ComponentStep step) => _overridden.Has(step);

    internal void SyncAwake()
    {
        if (_isAwake || _isLeaving || !Object.IsActiveInHierarchy)
        {
            return;
        }

        _isAwake = true;
        _isWaking = true;
        Run(ComponentStep.Wake);
        _isWaking = false;
    }

    /// <summary>Enables or disables as the flags now say. Safe to call again from inside any step.</summary>
    internal void SyncEnabled()
    {
        var shouldRun = _isAwake && !_isWaking && !_isLeaving && _enabled && Object.IsActiveInHierarchy;
        if (shouldRun == IsActiveAndEnabled)
        {
            return;
        }

        IsActiveAndEnabled = shouldRun;
        if (shouldRun)
        {
            App.Steps.Add(this);
            Run(ComponentStep.Enable);
        }
        else
        {
            App.Steps.Remove(this);
            Run(ComponentStep.Disable);
        }
    }

    internal void Leave()
    {
        if (_isLeaving)
        {
            return;
        }

        _isLeaving = true;
        SyncEnabled();
        if (_isAwake)
        {
            Run(ComponentStep.Destroy);
        }

        StopAllRoutines();
        IsAlive = false;
    }
}
