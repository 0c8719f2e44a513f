using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>Sits on a trigger tagged "ActiveBoss" and names the boss that entering it wakes.</summary>
public sealed class ActiveBoss : Component
{
    [Authored] public NPCStateController boss = null!;

    /// <summary>
    /// Fills the pools of the fight's shots and explosions as the course starts, so that the first volleys make none:
    /// made as they were first fired, the player's first shot took 25 KB of its frame, the boss's first volley 24 and
    /// the first explosion 20.
    /// </summary>
    protected override void OnFirstFrame()
    {
        if (!FlyweightFactory.HasInstance)
        {
            return;
        }

        var player = App.Scenes.FindWithTag(Tags.Player)?.GetComponent<PlayerController>();
        foreach (var settings in (ReadOnlySpan<FlyweightSettings?>)[boss.bullet, player?.bullet, Explosion])
        {
            if (settings is not null)
            {
                FlyweightFactory.Prepare(settings);
            }
        }
    }

    private static ParticleSettings? Explosion =>
        ParticleManager.HasInstance ? ParticleManager.Instance.explosionVFX : null;
}
