namespace Hopline.Game;

/// <summary>Moves objects from one pose to another: a gate, an elevator's deck, a swinging platform.</summary>
public sealed partial class MoveObjectBehaviour : TriggerBehaviourBase
{
    [Authored] public List<MoveObjectData?> targets = [];

    /// <summary>Seconds after which a run is cut off where it stands, counted on the clock that moves it.</summary>
    [Authored] public float totalDuration = 1f;

    /// <summary>Whether the targets move together rather than one after another.</summary>
    [Authored] public bool isJoinAll = true;

    /// <summary>A locked gate does not move.</summary>
    [Authored] public bool isLock;

    /// <summary>What <see cref="SetAllDuration"/> gives every target.</summary>
    [Authored] private float _duration = 1f;

    private Sequence? sequence;
    private Tween? _cutOff;

    public override void OnSet()
    {
        Log.Info($"{Name} - MoveObjectBehaviour.OnSet: _triggerID: {TriggerID}, _isExecuted: {IsExecuted}");
        foreach (var target in targets.OfType<MoveObjectData>())
        {
            target.PlaceAt(IsExecuted ? target.endTransform : target.startTransform);
        }
    }

    public override void Execute(SceneObject other)
    {
        base.Execute(other);
        if (targets.Count == 0 || isLock)
        {
            return;
        }

        // The cut-off goes with its run, or it would end this one early.
        sequence?.Kill();
        _cutOff?.Kill();

        sequence = new Sequence(Object);
        sequence.SetClock(TweenClock.Physics);
        foreach (var target in targets.OfType<MoveObjectData>())
        {
            target.AddTo(sequence, isJoinAll);
        }

        _cutOff = Tween.DelayedCall(Object, totalDuration, sequence.Kill).SetClock(TweenClock.Physics);
    }

    /// <summary>Authoring: gives every target the same duration.</summary>
    public void SetAllDuration()
    {
        foreach (var target in targets.OfType<MoveObjectData>())
        {
            target.duration = _duration;
        }
    }
}
