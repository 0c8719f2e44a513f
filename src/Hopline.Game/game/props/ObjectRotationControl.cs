namespace Hopline.Game;

/// <summary>Turns its object, over and over, from the moment it is enabled.</summary>
public sealed class ObjectRotationControl : Component
{
    /// <summary>Seconds for one loop.</summary>
    [Authored] public float duration;

    /// <summary>A note for authors; the speed follows from the angles and the duration.</summary>
    [Authored] public float rotationSpeed;

    /// <summary>The angles to turn to, in degrees in the parent's space. They may lie beyond 360.</summary>
    [Authored] public Vector3 rotationAxis;

    [Authored] public int loopCount;
    [Authored] public LoopType loopType = LoopType.Incremental;
    [Authored] public Ease easeType = Ease.Linear;

    private Tween? _turn;

    protected override void OnEnable()
    {
        _turn?.Kill();
        _turn = Object.LocalRotateToEuler(rotationAxis, duration)
            .SetLoops(loopCount, loopType)
            .SetEase(easeType)
            .SetClock(TweenClock.Physics);
    }
}
