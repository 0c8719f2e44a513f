namespace Hopline.Engine.Graphics;

/// <summary>What a picture can show: the running world, or a model set up for a still.</summary>
public interface IDrawables
{
    IReadOnlyList<ParticleSystem> ParticleSystems { get; }

    IReadOnlyList<RoundShadow> RoundShadows { get; }

    /// <summary>Replaces the list's contents by the renderers that may show in a frustum.</summary>
    void FindRenderers(in Frustum frustum, List<MeshRenderer> found);
}
