/*
 * Takes explosions from FlyweightFactory's pool and places them.
 */
using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>Plays the scene's pooled effects.</summary>
public sealed class ParticleManager : Singleton<ParticleManager>
{
    [Authored] public ParticleSettings explosionVFX = null!;

    /// <summary>
    /// Spawning enables the effect before it is moved; it returns itself after despawnDelay.
    /// </summary>
    public void PlayExplosion(Vector3 position) => FlyweightFactory.Spawn(explosionVFX).Object.Position = position;
}
