using Hopline.AudioSystem;
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A shot that belongs to no pool: it bursts where it hits and destroys itself.</summary>
public abstract class BulletBase : Component
{
    private const float LingerSeconds = 1;

    [Authored] public float speed = 100;

    [Authored] public int damageHit = 10;

    /// <summary>The effect of its hit.</summary>
    [Authored] public Template? fx;

    private Vector3 _director;

    /// <summary>It has hit, and only stays for its effect to play.</summary>
    protected bool IsSpent { get; private set; }

    protected void AimAt(Vector3 point)
    {
        _director = (point - Object.Position).NormalizedOrZero();
        Object.LookAt(point);
    }

    protected void Fly() => Object.Position += _director * (speed * Clock.DeltaTime);

    protected void Burst()
    {
        IsSpent = true;
        SoundManager.PlaySound(Constants.SFX_BazokaImpact, Object.Position);
        if (fx is not null)
        {
            GlobalFunction.AddChild(Object, fx);
        }

        CallAfter(LingerSeconds, Object.Destroy);
    }
}
