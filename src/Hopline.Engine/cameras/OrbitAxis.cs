namespace Hopline.Engine.Cameras;

/// <summary>One of an orbit's two angles, in degrees.</summary>
public sealed class OrbitAxis
{
    private float _goal;
    private float _secondsToGoal;

    [Authored] public float Minimum { get; set; } = -180;

    [Authored] public float Maximum { get; set; } = 180;

    /// <summary>The angle goes round and round instead of stopping at its ends.</summary>
    [Authored] public bool Wraps { get; set; }

    /// <summary>Where recentering leads. For the horizontal axis it counts from straight behind the target.</summary>
    [Authored] public float Center { get; set; }

    [Authored] public float RecenterSeconds { get; set; } = 0.3f;

    public float Value { get; set; }

    /// <summary>
    /// While on, the angle returns to its centre. A return that has begun is finished even if this is switched off,
    /// so the shortest pulse does the whole job.
    /// </summary>
    public bool Recentering
    {
        get;
        set
        {
            field = value;
            IsGoalStale |= value;
        }
    }

    private bool IsGoalStale { get; set; }

    /// <summary>Turns by the player's own hand, which ends a return to the centre.</summary>
    public void Turn(float degrees)
    {
        if (degrees != 0)
        {
            Value = Limit(Value + degrees);
            _secondsToGoal = 0;
        }
    }

    internal void SnapToCenter(float origin)
    {
        Value = Limit(origin + Center);
        _secondsToGoal = 0;
    }

    internal void Advance(float origin, float deltaTime)
    {
        if (Recentering || IsGoalStale)
        {
            IsGoalStale = false;
            _goal = origin + Center;
            _secondsToGoal = _secondsToGoal > 0 ? _secondsToGoal : Math.Max(RecenterSeconds, float.Epsilon);
        }

        if (_secondsToGoal > 0)
        {
            var left = Math.Max(0, 1 - deltaTime / _secondsToGoal);
            Value += (Wraps ? Rotations.ShortestTurn(Value, _goal) : _goal - Value) * (1 - left * left);
            _secondsToGoal -= deltaTime;
        }

        Value = Limit(Value);
    }

    private float Limit(float angle) => Wraps ? Rotations.ShortestTurn(0, angle) : Math.Clamp(angle, Minimum, Maximum);
}
