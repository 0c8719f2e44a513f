namespace Hopline.Game;

/// <summary>A trigger behaviour that can put its effect back when a saved game is loaded.</summary>
public abstract class TriggerBehaviourBase : Component, ITriggerBehaviour
{
    private TriggerState? _state;

    /// <summary>The object that last ran this behaviour.</summary>
    public SceneObject? ExecutedObject { get; private set; }

    /// <summary>The node's flag; false until the node has been restored.</summary>
    protected bool IsExecuted => _state?.IsExecuted ?? false;

    protected string? TriggerID => _state?.TriggerID;

    public virtual void Initialize(TriggerState state)
    {
        Unsubscribe();
        _state = state;
        state.OnStateChanged += OnTriggerDataSet;
        OnSet();
    }

    public virtual void Execute(SceneObject other) => ExecutedObject = other;

    /// <summary>Re-applies the effect that matches the node's flag.</summary>
    public virtual void OnSet()
    {
    }

    public virtual void OnTriggerDataSet(bool isExecuted) =>
        Log.Info($"{Name} - TriggerBehaviourBase.OnTriggerDataSet: {TriggerID} - {isExecuted}");

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe() => _state?.OnStateChanged -= OnTriggerDataSet;
}
