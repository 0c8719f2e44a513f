using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>A boss's shot, which flies straight to where the player stood when it was fired.</summary>
public sealed class RobotProjectile : PooledShot
{
    private Vector3 targetPosition;

    protected override string ShooterTag => Tags.Boss;

    private RobotProjectileSettings Settings => (RobotProjectileSettings)settings;

    public void SetSpawn(Vector3 position)
    {
        targetPosition = GameManager.Instance?.player.characterActor.Position ?? position;
        Object.Position = position;
        AimAt(targetPosition);
        DespawnAfter(Settings.despawnDelay);
    }

    protected override void OnFrame()
    {
        if (!ReturnIfDue())
        {
            Fly(Settings.speed);
        }
    }
}
