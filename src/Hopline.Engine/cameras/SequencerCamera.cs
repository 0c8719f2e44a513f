/*
 * Steps through child cameras by a clock. GoLive starts the first step; Frame then updates the
 * children, takes the blender's picture as its own Shot, and moves on when a step's seconds are
 * up. Play makes each change, so _index, _elapsed and the blender agree.
 */
namespace Hopline.Engine.Cameras;

/// <summary>Once live, plays its child cameras one after another, and stays on the last.</summary>
public sealed class SequencerCamera : VirtualCameraBase
{
    private readonly ShotBlender _blender = new();
    private int _index = -1;
    private float _elapsed;

    [Authored] public List<SequenceStep> Steps { get; set; } = [];

    [Authored] public EventList OnStarted { get; set; } = new();

    /// <summary>Raised with this sequencer and the child camera whose time is up.</summary>
    [Authored] public EventList OnCameraFinished { get; set; } = new();

    public IReadOnlyList<VirtualCameraBase> ChildCameras => [.. Steps.Select(step => step.Camera)];

    internal override void GoLive(CameraShot? previous)
    {
        // With nothing live in the blender, the first step is a cut whatever its Blend, on a
        // replay too.
        _blender.SwitchTo(null, 0);
        Play(0, previous);
        OnStarted.Invoke();
    }

    internal override void Frame(float deltaTime)
    {
        if (_index < 0)
        {
            return;
        }

        // A blend still reads the outgoing camera's shot, so more than the current child must run.
        foreach (var step in Steps)
        {
            step.Camera.Frame(deltaTime);
        }

        _blender.Advance(deltaTime);
        Shot = _blender.Shot;
        _elapsed += deltaTime;
        if (_index < Steps.Count && _elapsed >= Steps[_index].Seconds)
        {
            var finished = Steps[_index].Camera;
            Play(_index + 1, Shot);
            OnCameraFinished.Invoke(this, finished);
        }
    }

    protected override void OnWake() => Steps.ForEach(step => step.Camera.IsInSequence = true);

    private void Play(int index, CameraShot? previous)
    {
        _index = index;
        _elapsed = 0;
        // Past the end, _index rests at Steps.Count: the blender keeps the last camera and no
        // further finish is raised.
        if (index < Steps.Count)
        {
            Steps[index].Camera.GoLive(previous);
            _blender.SwitchTo(Steps[index].Camera, Steps[index].Blend);
        }
    }
}
