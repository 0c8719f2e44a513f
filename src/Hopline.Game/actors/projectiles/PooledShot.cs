using Hopline.AudioSystem;
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A shot that flies until it hits something or its countdown ends, and then returns to its pool.</summary>
/// <remarks>
/// The countdown is kept in the shot and looked at in its frame step: a routine for every shot was garbage at every shot.
/// </remarks>
public abstract class PooledShot : Flyweight
{
    /// <summary>Returns in the frame that a wait of the same length would end in.</summary>
    private const double Tolerance = 1e-6;

    private Vector3 _director;
    private double _returnsAt;

    /// <summary>Its countdown is running.</summary>
    protected bool isDestroying;

    /// <summary>The tag of whoever fires it; it passes through them.</summary>
    protected abstract string ShooterTag { get; }

    protected override void OnDisable() => isDestroying = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (CanHit(other))
        {
            Hit(other.Object);
        }
    }

    protected override void OnCollisionEnter(Collider other)
    {
        if (CanHit(other))
        {
            Log.Info($"{GetType().Name} : {Name} collision with {other.Name}");
            Hit(other.Object);
        }
    }

    protected virtual void Hit(SceneObject other)
    {
        SoundManager.PlaySound(Constants.SFX_BazokaImpact, Object.Position);
        FlyweightFactory.ReturnToPool(this);
    }

    protected void AimAt(Vector3 point)
    {
        _director = (point - Object.Position).NormalizedOrZero();
        Object.LookAt(point);
    }

    protected void Fly(float speed) => Object.Position += _director * (speed * Clock.DeltaTime);

    /// <summary>Starts the countdown after which the shot returns to its pool, unless it hits something first.</summary>
    protected void DespawnAfter(float seconds) =>
        (isDestroying, _returnsAt) = (true, Clock.Time + seconds - Tolerance);

    /// <summary>Returns the shot to its pool if its countdown has ended, and answers whether it did.</summary>
    protected bool ReturnIfDue()
    {
        if (!isDestroying || Clock.Time < _returnsAt)
        {
            return false;
        }

        isDestroying = false;
        FlyweightFactory.ReturnToPool(this);
        return true;
    }

    // A shot that touches two things in one step is already back in its pool when it hears of the second.
    private bool CanHit(Collider other) => Object.IsActive && other.Object.Tag != ShooterTag;
}
