namespace Hopline.Engine.Animation;

/// <summary>
/// Plays the states of an <see cref="AnimatorController"/> on the joints below its object, in game time. Parameters
/// that the controller does not declare are ignored.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Keeps a clip whose length is a whole number of frames from ending a frame late.</summary>
    private const double EndTolerance = 0.0001;

    private Dictionary<string, float>? _parameters;
    private Skeleton? _skeleton;
    private AnimatorState? _state;
    private double _stateTime;
    private float _blendTime;
    private float _blendLength;
    private Vector3 _rootMotion;
    private float _authoredSpeed = 1;

    [Authored] public AnimatorController Controller { get; init; } = null!;

    [Authored] public float Speed { get; set; } = 1;

    /// <summary>Whether the clips' root motion is gathered for <see cref="ConsumeRootMotion"/>.</summary>
    public bool ApplyRootMotion
    {
        get;
        set
        {
            field = value;
            _rootMotion = value ? _rootMotion : Vector3.Zero;
        }
    }

    /// <summary>The name of the state that plays, or that is being blended to.</summary>
    public string CurrentState => State.Name;

    private AnimatorState State => _state ?? Controller.States[0];

    private Dictionary<string, float> Parameters => _parameters ??= Controller.CreateParameters();

    private Skeleton Skeleton => _skeleton ??= new Skeleton(Object, Controller);

    public bool IsInState(string name) => State.Name == name;

    public float GetFloat(string name) => Parameters.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => SetFloat(name, value ? 1 : 0);

    public void SetFloat(string name, float value)
    {
        if (Parameters.ContainsKey(name))
        {
            Parameters[name] = value;
        }
    }

    /// <summary>A trigger that the next frame has no use for is dropped, so that it cannot fire much later.</summary>
    public void SetTrigger(string name) => SetBool(name, true);

    public void ResetTrigger(string name) => SetBool(name, false);

    /// <summary>How far the clips have carried the character since the last call, in its own axes.</summary>
    public Vector3 ConsumeRootMotion()
    {
        var motion = _rootMotion;
        _rootMotion = Vector3.Zero;
        return motion;
    }

    /// <summary>
    /// Starts again as a new copy of the model would, in the first state with the starting parameters, at the authored
    /// speed and without root motion, but with the joints it has found: for a model that is kept and worn again.
    /// </summary>
    public void Restart()
    {
        _skeleton?.ReturnToRest();
        if (_parameters is not null)
        {
            Controller.ResetParameters(_parameters);
        }

        (_state, _stateTime, _blendTime, _blendLength) = (null, 0, 0, 0);
        (Speed, ApplyRootMotion) = (_authoredSpeed, false);
    }

    /// <summary>Starts afresh: the first state, the starting parameters, and the joints looked up again.</summary>
    public void Rebind()
    {
        _skeleton?.ReturnToRest();
        _skeleton = null;
        _parameters = null;
        _rootMotion = Vector3.Zero;
        Enter(Controller.States[0], blend: 0);
    }

    internal void Advance(float seconds)
    {
        TakeTransition();
        foreach (var trigger in Controller.Triggers)
        {
            ResetTrigger(trigger);
        }

        Play(seconds * Speed);

        // Again, so that whoever waits for a clip to end can answer without a frame of standstill.
        TakeTransition();
    }

    /// <summary>Poses the joints that waited unseen, once a camera has come to where they are.</summary>
    internal void CatchUp()
    {
        if (App.Poses.IsInSight(Object.Position))
        {
            _skeleton?.CatchUp();
        }
    }

    protected override void OnWake() => _authoredSpeed = Speed;

    protected override void OnEnable() => App.Get<AnimationSystem>().Add(this);

    /// <summary>The joints keep the pose of the last frame played, seen or not.</summary>
    protected override void OnDisable()
    {
        _skeleton?.CatchUp();
        App.Get<AnimationSystem>().Remove(this);
    }

    private void Play(float seconds)
    {
        var clip = State.Clip;
        var before = _stateTime;
        _stateTime += seconds * State.Speed * (State.SpeedParameter is { } rate ? GetFloat(rate) : 1);
        _blendTime += seconds;
        if (ApplyRootMotion)
        {
            _rootMotion += clip.Travel(_stateTime) - clip.Travel(before);
        }

        // Fast at first, so that a character answers the controls at once.
        var left = _blendTime < _blendLength ? 1 - _blendTime / _blendLength : 0;
        Skeleton.Pose(clip, clip.Wrap(_stateTime), 1 - left * left, App.Poses.IsInSight(Object.Position));
    }

    private void TakeTransition()
    {
        foreach (var (transition, target) in State.Exits)
        {
            if (Applies(transition))
            {
                Enter(target, transition.Blend);
                return;
            }
        }
    }

    private bool Applies(AnimatorTransition transition)
    {
        foreach (var condition in transition.If)
        {
            if (!condition.HoldsFor(Parameters[condition.Parameter]))
            {
                return false;
            }
        }

        return _stateTime + EndTolerance >= transition.After * State.Clip.Length;
    }

    private void Enter(AnimatorState state, float blend)
    {
        _state = state;
        _stateTime = 0;
        _blendTime = 0;
        _blendLength = blend;
        Skeleton.BeginBlend();
        foreach (var name in state.Clears)
        {
            SetBool(name, false);
        }
    }
}
