namespace Hopline.Engine;

/// <summary>The times of one run, in seconds. Game time follows the time scale; real time does not.</summary>
public sealed class Clock
{
    /// <summary>The length of a physics step.</summary>
    public const float PhysicsStep = 1f / 60;

    private const double ExactPhysicsStep = 1.0 / 60;
    private const int MostStepsAFrame = 5;

    // Frames of exactly one step must give one step each, whatever rounding does to their sum.
    private const double Tolerance = 1e-6;

    private double _unsimulated;
    private int _stepsThisFrame;

    internal Clock(TimeProvider? wall) => Wall = wall ?? new SteppedCalendar(this);

    public float TimeScale { get; set; } = 1;

    public long Frame { get; private set; }

    /// <summary>Game time since the start.</summary>
    public double Time { get; private set; }

    /// <summary>Game time of this frame. A very long frame slows the game down instead of making it leap.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Real time since the start.</summary>
    public double RealTime { get; private set; }

    public float RealDeltaTime { get; private set; }

    public bool IsInPhysicsStep { get; private set; }

    /// <summary>How far this frame lies from the last physics step to the next, from 0 to 1.</summary>
    public float PhysicsBlend => (float)Math.Clamp(_unsimulated / ExactPhysicsStep, 0, 1);

    /// <summary>The calendar, the time zone, and timestamps for measuring.</summary>
    public TimeProvider Wall { get; }

    public DateTime UtcNow => Wall.GetUtcNow().UtcDateTime;

    public DateTimeOffset LocalNow => Wall.GetLocalNow();

    internal void BeginFrame(double realSeconds, bool frozen)
    {
        var gameSeconds = frozen ? 0 : Math.Min(realSeconds, MostStepsAFrame * ExactPhysicsStep) * TimeScale;
        Frame++;
        RealDeltaTime = (float)realSeconds;
        RealTime += realSeconds;
        DeltaTime = (float)gameSeconds;
        Time += gameSeconds;
        _unsimulated = Math.Min(_unsimulated, ExactPhysicsStep) + gameSeconds;
        _stepsThisFrame = 0;
    }

    internal bool TakePhysicsStep()
    {
        IsInPhysicsStep = _stepsThisFrame < MostStepsAFrame && _unsimulated >= ExactPhysicsStep - Tolerance;
        if (IsInPhysicsStep)
        {
            _unsimulated -= ExactPhysicsStep;
            _stepsThisFrame++;
        }

        return IsInPhysicsStep;
    }

    private sealed class SteppedCalendar(Clock clock) : TimeProvider
    {
        private static readonly DateTimeOffset Start = new(2030, 1, 1, 12, 0, 0, 250, TimeSpan.Zero);

        public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override DateTimeOffset GetUtcNow() => Start.AddSeconds(clock.RealTime);

        public override long GetTimestamp() => GetUtcNow().Ticks;
    }
}
