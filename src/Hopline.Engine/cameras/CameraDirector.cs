namespace Hopline.Engine.Cameras;

/// <summary>
/// Moves every virtual camera once a frame, picks the live one and hands its shot to the real camera.
/// </summary>
public sealed class CameraDirector
{
    private readonly List<CameraBrain> _brains = [];
    private readonly List<ClearSight> _clearers = [];
    private readonly ShotBlender _blender = new();

    // Replaced rather than changed, since a sequencer's listeners enable and destroy cameras while it is being walked.
    private VirtualCameraBase[] _cameras = [];

    /// <summary>The enabled camera with the highest priority; of equals, the one enabled last.</summary>
    public VirtualCameraBase? ActiveCamera
    {
        get
        {
            VirtualCameraBase? best = null;
            foreach (var camera in _cameras)
            {
                if (!camera.IsInSequence && (best is null || camera.Priority >= best.Priority))
                {
                    best = camera;
                }
            }

            return best;
        }
    }

    internal void Add(VirtualCameraBase camera) => _cameras = [.. _cameras, camera];

    internal void Remove(VirtualCameraBase camera) => _cameras = [.. _cameras.Where(other => other != camera)];

    internal void Add(CameraBrain brain) => _brains.Add(brain);

    internal void Add(ClearSight clearer) => _clearers.Add(clearer);

    internal void Remove(ClearSight clearer) => _clearers.Remove(clearer);

    internal void Remove(CameraBrain brain)
    {
        _brains.Remove(brain);

        // The next scene's first picture must not be eased in from this one's last.
        _blender.SwitchTo(null, 0);
    }

    internal void Update()
    {
        var active = ActiveCamera;
        if (active != _blender.Live)
        {
            var outgoing = _blender.Live;
            active?.GoLive(outgoing is null ? null : _blender.Shot);
            _blender.SwitchTo(active, Math.Max(active?.BlendIn ?? 0, outgoing?.BlendOut ?? 0));
        }

        foreach (var camera in _cameras)
        {
            if (!camera.IsInSequence)
            {
                camera.Frame(App.Current.Clock.DeltaTime);
            }
        }

        // On the real clock, so that a popup that stops the game does not strand the picture halfway.
        _blender.Advance(App.Current.Clock.RealDeltaTime);
        if (active is not null)
        {
            foreach (var brain in _brains)
            {
                brain.Film(_blender.Shot);
            }

            foreach (var clearer in _clearers)
            {
                clearer.Clear(_blender.Shot, App.Current.Clock.RealDeltaTime);
            }
        }
    }
}
