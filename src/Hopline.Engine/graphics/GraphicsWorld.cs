namespace Hopline.Engine.Graphics;

/// <summary>Everything that is there to be drawn. Components are in it while they are enabled.</summary>
public sealed class GraphicsWorld : IDrawables
{
    private readonly List<ParticleSystem> _particleSystems = [];

    public RendererGrid Renderers { get; } = new();

    public List<Camera> Cameras { get; } = [];

    public IReadOnlyList<RoundShadow> RoundShadows => Shadows;

    public IReadOnlyList<ParticleSystem> ParticleSystems => _particleSystems;

    /// <summary>The atmosphere that was enabled last, if any still is.</summary>
    public Atmosphere? Atmosphere => Atmospheres.Count > 0 ? Atmospheres[^1] : null;

    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            foreach (var camera in Cameras)
            {
                if (camera.IsMain && (main is null || camera.Depth >= main.Depth))
                {
                    main = camera;
                }
            }

            return main;
        }
    }

    internal List<RoundShadow> Shadows { get; } = [];

    internal List<Atmosphere> Atmospheres { get; } = [];

    /// <summary>Effects scatter by their own numbers, so that changing one never changes how a run plays.</summary>
    internal GameRandom Random { get; } = new(1);

    public void FindRenderers(in Frustum frustum, List<MeshRenderer> found) => Renderers.Find(frustum, found);

    /// <summary>
    /// Lists the cameras that show, lowest first: the last that replaces the picture and all above it.
    /// </summary>
    public void FindShowingCameras(List<Camera> showing)
    {
        showing.Clear();
        foreach (var camera in Cameras)
        {
            var place = showing.Count;
            while (place > 0 && showing[place - 1].Depth > camera.Depth)
            {
                place--;
            }

            showing.Insert(place, camera);
        }

        var lowest = showing.FindLastIndex(static camera => camera.ClearMode is ClearMode.Sky or ClearMode.SolidColor);
        showing.RemoveRange(0, Math.Max(lowest, 0));
    }

    internal void Add(ParticleSystem system) => _particleSystems.Add(system);

    internal void Remove(ParticleSystem system) => _particleSystems.Remove(system);

    internal void MoveParticles()
    {
        var viewer = MainCamera?.Object.Position;
        foreach (var system in _particleSystems)
        {
            system.Advance(system.Clock.DeltaTime, viewer);
        }
    }
}
