namespace Hopline.Engine.Cameras;

public enum OrbitBinding
{
    /// <summary>The orbit keeps its heading when the target turns.</summary>
    WorldSpace,

    /// <summary>The orbit turns with the target.</summary>
    LockToTarget,
}

/// <summary>
/// Carries its camera on a sphere round the target. The camera always faces the way the two axes say, so neither lag
/// nor walls ever change the direction that "forward" means to the player.
/// </summary>
public sealed class OrbitalFollow : CameraBody
{
    /// <summary>A target that moves this far in a frame, beyond what this speed explains, was teleported.</summary>
    private const float LeapDistance = 2.5f;
    private const float FastestSpeed = 70;

    private SceneObject? _target;
    private Vector3 _targetPosition;
    private Vector3 _lag;
    private WallAvoidance? _walls;

    [Authored] public OrbitBinding Binding { get; set; }

    [Authored] public float Radius { get; set; } = 7;

    /// <summary>From the target to the centre of the orbit, which is the centre of the picture.</summary>
    [Authored] public Vector3 TargetOffset { get; set; }

    [Authored] public OrbitAxis HorizontalAxis { get; set; } = new() { Wraps = true };

    /// <summary>Degrees above the target.</summary>
    [Authored] public OrbitAxis VerticalAxis { get; set; } = new() { Minimum = -10, Maximum = 70, Center = 20 };

    /// <summary>Seconds to all but catch up with the target, along each axis of the world.</summary>
    [Authored] public Vector3 PositionDamping { get; set; }

    /// <summary>Vertical damping that is always there, so that a jump does not jerk the whole picture.</summary>
    [Authored] public float JumpDamping { get; set; }

    /// <summary>
    /// However heavy the damping, the camera trails by less than this, and so keeps the target in view.
    /// </summary>
    [Authored] public float MaximumLag { get; set; } = 1.4f;

    internal override bool Place(SceneObject? target, ref CameraShot shot, float deltaTime)
    {
        if (target is null)
        {
            return false;
        }

        var step = target.Position - _targetPosition;
        var hasLeapt = target != _target || step.Length() > LeapDistance + FastestSpeed * deltaTime;
        _target = target;
        _targetPosition = target.Position;

        var targetYaw = Rotations.AnglesOf(target.Forward).Yaw;
        var behind = Binding == OrbitBinding.WorldSpace ? targetYaw : 0;
        if (hasLeapt)
        {
            StartAfresh(behind);
        }
        else
        {
            Trail(step, deltaTime);
        }

        HorizontalAxis.Advance(behind, deltaTime);
        VerticalAxis.Advance(0, deltaTime);

        var arm = new OrbitArm(
            _targetPosition + TargetOffset - VisibleLag(),
            HorizontalAxis.Value + targetYaw - behind,
            VerticalAxis.Value,
            Radius);
        shot.Position = _walls is { Enabled: true }
            ? _walls.Place(_targetPosition, ref arm, shot.FieldOfView, deltaTime)
            : arm.End;
        shot.Rotation = arm.Rotation;
        return hasLeapt;
    }

    protected override void OnWake() => _walls = GetComponent<WallAvoidance>();

    private void StartAfresh(float behind)
    {
        _lag = Vector3.Zero;
        HorizontalAxis.SnapToCenter(behind);
        VerticalAxis.SnapToCenter(0);
        _walls?.Forget();
    }

    private void Trail(Vector3 step, float deltaTime)
    {
        var damping = PositionDamping + Axes.Up * JumpDamping;
        for (var axis = 0; axis < 3; axis++)
        {
            _lag[axis] = Damping.Trail(_lag[axis], step[axis], damping[axis], deltaTime);
        }

        // Lag that can no longer be seen would only delay the camera's arrival.
        _lag *= Math.Min(1, 2 * MaximumLag / Math.Max(_lag.Length(), 1e-6f));
    }

    /// <summary>The lag, pressed gently under its limit: a hard stop would be felt as a bump.</summary>
    private Vector3 VisibleLag()
    {
        var length = _lag.Length();
        return length > 0 ? _lag / length * MaximumLag * MathF.Tanh(length / MaximumLag) : Vector3.Zero;
    }
}
