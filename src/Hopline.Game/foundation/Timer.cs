namespace Hopline.Foundation;

/// <summary>Counts game time up or down, on frames or on physics steps.</summary>
public sealed class Timer : Component
{
    [Authored] private bool countdown;
    [Authored] private bool autoReset;
    private float _startValue;
    private bool _fixedUpdate;

    public event Action? OnTimerElapsed;

    public event Action? OnTimeStart;

    public event Action? OnTimerStop;

    public event Action? OnTimerRestart;

    public float Value { get; private set; }

    public bool IsRunning { get; private set; }

    public void Initialize(float startingValue, bool countdown, bool autoReset, bool fixedUpdate)
    {
        _startValue = startingValue;
        this.countdown = countdown;
        this.autoReset = autoReset;
        _fixedUpdate = fixedUpdate;
        ResetTimer();
    }

    public void StartTimer()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            OnTimeStart?.Invoke();
        }
    }

    public void StopTimer()
    {
        if (IsRunning)
        {
            IsRunning = false;
            OnTimerStop?.Invoke();
        }
    }

    /// <summary>Goes back to the starting value, and keeps running if it ran.</summary>
    public void RestartTimer()
    {
        Value = _startValue;
        OnTimerRestart?.Invoke();
    }

    /// <summary>Stops and goes back to the starting value without telling anybody.</summary>
    public void ResetTimer()
    {
        IsRunning = false;
        Value = _startValue;
    }

    public void AddTimerValue(float value) => Value += value;

    public void SetValue(float value) => Value = value;

    /// <summary>One step. A countdown elapses on the step after the one that took it to zero.</summary>
    public void Run(float deltaTime)
    {
        if (!IsRunning)
        {
            return;
        }

        if (!countdown || Value > 0)
        {
            Value += countdown ? -deltaTime : deltaTime;
            return;
        }

        OnTimerElapsed?.Invoke();
        if (autoReset)
        {
            RestartTimer();
        }
        else
        {
            StopTimer();
        }
    }

    protected override void OnFrame()
    {
        if (!_fixedUpdate)
        {
            Run(Clock.DeltaTime);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (_fixedUpdate)
        {
            Run(Clock.PhysicsStep);
        }
    }
}
