namespace Hopline.Game;

/// <summary>Starts a ride, and bars the way while it lasts.</summary>
public sealed class ElevatorBehaviour : TriggerBehaviourBase
{
    [Authored] public SceneObject blockObject = null!;
    [Authored] public float duration;
    [Authored] public EventList onSuccess = new();

    public override void OnSet()
    {
        blockObject.SetActive(false);
        if (IsExecuted)
        {
            onSuccess.Invoke();
        }
    }

    public override void Execute(SceneObject other)
    {
        base.Execute(other);
        onSuccess.Invoke();

        // An earlier ride's countdown must not lift the bar in the middle of this one.
        StopAllRoutines();
        StartRoutine(BlockTheWay());
    }

    private IEnumerator<Wait> BlockTheWay()
    {
        blockObject.SetActive(true);
        yield return Wait.Seconds(duration);
        blockObject.SetActive(false);
    }
}
