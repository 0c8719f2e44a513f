using Hopline.AudioSystem;
using Hopline.Engine.Physics;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A shot that flies until it hits something or its countdown ends, and then returns to its pool.</summary>
public abstract class PooledShot : Flyweight
{
    private Vector3 _director;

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

    protected IEnumerator<Wait> DespawnAfter(float seconds)
    {
        isDestroying = true;
        yield return Wait.Seconds(seconds);
        FlyweightFactory.ReturnToPool(this);
    }

    // A shot that touches two things in one step is already back in its pool when it hears of the second.
    private bool CanHit(Collider other) => Object.IsActive && other.Object.Tag != ShooterTag;
}
