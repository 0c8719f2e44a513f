namespace Hopline.Game;

/// <summary>Makes authored calls on entry, and again whenever the node is loaded as executed.</summary>
public sealed class EventMethodBehaviour : TriggerBehaviourBase
{
    [Authored] public EventList onSuccess = new();

    public override void OnSet()
    {
        if (IsExecuted)
        {
            onSuccess.Invoke();
        }
    }

    public override void Execute(SceneObject other)
    {
        base.Execute(other);
        onSuccess.Invoke();
    }
}
