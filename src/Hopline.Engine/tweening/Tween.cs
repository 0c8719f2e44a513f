namespace Hopline.Engine;

public enum LoopType
{
    Restart,
    Yoyo,

    /// <summary>Each loop goes on from where the one before ended.</summary>
    Incremental,
}

public enum TweenClock
{
    Game,
    Real,

    /// <summary>Game time, in physics steps: for whatever characters stand on or run into.</summary>
    Physics,
}

/// <summary>
/// A change over time. It plays as soon as it is made, and ends when it completes, when it is killed, or when its
/// owner is destroyed.
/// </summary>
public abstract class Tween
{
    /// <summary>The loop count of a tween that never completes.</summary>
    public const int Endless = -1;

    private const double Tolerance = 1e-6;

    private Action? _onComplete;
    private double _elapsed;
    private double _delay;
    private int _loops = 1;
    private int _cycle;
    private bool _isKilled;

    private protected Tween(SceneObject? owner)
    {
        Owner = owner;
        App.Current.Tweens.Add(this);
    }

    public SceneObject? Owner { get; }

    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !_isKilled && !IsComplete && Owner is not { IsAlive: false };

    public bool IsComplete { get; private set; }

    internal TweenClock Clock { get; private set; }

    /// <summary>A sequence has taken the tween over, and moves it from now on.</summary>
    internal bool IsNested { get; set; }

    /// <summary>The runner moves it on: from when it is made, or played again, to the frame after it ends.</summary>
    internal bool IsListed { get; set; }

    /// <summary>Ended and let go by the runner, so that it may be played again as a new one.</summary>
    internal bool IsIdle => !IsListed && !IsNested;

    internal double TotalLength => _loops < 0 ? double.PositiveInfinity : _delay + CycleLength * _loops;

    private protected Ease Ease { get; private set; } = Ease.OutQuad;

    private protected LoopType LoopType { get; private set; }

    private protected abstract double CycleLength { get; }

    public static Tween Float(SceneObject? owner, float from, float to, float seconds, Action<float> apply) =>
        new ValueTween(owner, seconds, from, to, apply);

    public static Tween Vector(SceneObject? owner, Vector3 from, Vector3 to, float seconds, Action<Vector3> apply) =>
        new ValueTween(owner, seconds, null, progress => apply(Vector3.Lerp(from, to, progress)));

    public static Tween DelayedCall(SceneObject? owner, float seconds, Action action) =>
        new ValueTween(owner, seconds, null, null).OnComplete(action);

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        _delay = seconds;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> times in all (0 counts as once), or <see cref="Endless"/>ly.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        _loops = count == 0 ? 1 : count;
        LoopType = type;
        return this;
    }

    public Tween SetClock(TweenClock clock)
    {
        Clock = clock;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        _onComplete += action;
        return this;
    }

    /// <summary>Ends the tween where it stands, without completing it.</summary>
    public void Kill() => _isKilled = true;

    /// <summary>Plays an idle tween again from its start, with the settings and callbacks of a new one.</summary>
    private protected void PlayAgain()
    {
        if (!IsIdle)
        {
            throw new InvalidOperationException($"{GetType().Name} is played again only once it is idle.");
        }

        (_onComplete, _elapsed, _delay, _loops, _cycle, _isKilled) = (null, 0, 0, 1, 0, false);
        IsComplete = false;
        Clock = TweenClock.Game;
        Ease = Ease.OutQuad;
        LoopType = LoopType.Restart;
        App.Current.Tweens.Add(this);
    }

    internal void Advance(double seconds)
    {
        _elapsed += seconds;
        Seek(_elapsed);
    }

    /// <summary>Shows the tween as it is <paramref name="time"/> after its start.</summary>
    internal void Seek(double time)
    {
        var isOver = time >= TotalLength - Tolerance;
        if (_isKilled || Owner is { IsAlive: false } || time < _delay - Tolerance || (isOver && IsComplete))
        {
            return;
        }

        var played = Math.Max(0, time - _delay);
        var cyclesPlayed = CycleLength > 0 ? (int)(played / CycleLength) : 0;
        var cycle = isOver ? _loops - 1 : cyclesPlayed;
        if (cycle > _cycle)
        {
            ShowCycle(_cycle, CycleLength);
        }

        _cycle = cycle;

        // An endless sequence has cycles of infinite length, and 0 times that is not a number.
        var intoCycle = cycle == 0 ? played : played - cycle * CycleLength;
        ShowCycle(cycle, isOver ? CycleLength : intoCycle);
        IsComplete = isOver && !_isKilled;
        if (IsComplete)
        {
            _onComplete?.Invoke();
        }
    }

    private protected abstract void Show(double time, int cycle);

    /// <summary>The eased share of a cycle this long, counted on through the cycles of an incremental loop.</summary>
    private protected float EasedShare(double time, int cycle, float seconds)
    {
        var progress = Ease.Apply(seconds > 0 ? (float)(time / seconds) : 1);
        return LoopType == LoopType.Incremental ? cycle + progress : progress;
    }

    private void ShowCycle(int cycle, double time) =>
        Show(LoopType == LoopType.Yoyo && cycle % 2 == 1 ? CycleLength - time : time, cycle);
}
