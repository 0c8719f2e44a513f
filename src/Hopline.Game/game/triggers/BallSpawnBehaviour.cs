using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>Releases trap balls at a steady beat, from the player's first entry on.</summary>
public sealed class BallSpawnBehaviour : TriggerBehaviourBase
{
    [Authored] public SceneObject spawnPosition = null!;
    [Authored] public BallSettings ballSettings = null!;
    [Authored] public float spawnDelay = 10f;

    public override void OnSet()
    {
        ballSettings.spawnPosition = spawnPosition;
        if (FlyweightFactory.HasInstance)
        {
            FlyweightFactory.Prepare(ballSettings);
        }

        if (IsExecuted)
        {
            StartSpawning();
        }
    }

    public override void Execute(SceneObject other)
    {
        base.Execute(other);
        if (!IsExecuted && other.Tag == Tags.Player)
        {
            StartSpawning();
        }
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        if (FlyweightFactory.HasInstance)
        {
            FlyweightFactory.DestroyPoolFor(ballSettings.type);
        }
    }

    // The settings outlive the scene, and through the chute would keep the whole course in memory.
    protected override void OnDestroy() => ballSettings.spawnPosition = null;

    private void StartSpawning()
    {
        if (FlyweightFactory.HasInstance)
        {
            StopAllRoutines();
            StartRoutine(DelaySpawn());
        }
    }

    private IEnumerator<Wait> DelaySpawn()
    {
        while (true)
        {
            Log.Info("DelaySpawn called");

            // Spawners share their settings, so each points them at its own chute just before a ball is taken.
            ballSettings.spawnPosition = spawnPosition;
            FlyweightFactory.Spawn(ballSettings);
            yield return Wait.Seconds(spawnDelay);
        }
    }
}
