namespace Hopline.Engine;

/// <summary>
/// Reports an eased progress, or the value that far between two. <paramref name="begin"/> runs once, before the first
/// report.
/// </summary>
internal sealed class ValueTween(SceneObject? owner, float seconds, Action? begin, Action<float>? apply) : Tween(owner)
{
    private Action? _begin = begin;
    private Action<float>? _apply = apply;
    private float _seconds = seconds;

    /// <summary>Reports values from <paramref name="from"/> to <paramref name="to"/>, with no closure.</summary>
    public ValueTween(SceneObject? owner, float seconds, float from, float to, Action<float> apply)
        : this(owner, seconds, null, apply) => Range = (from, to);

    private (float From, float To)? Range { get; set; }

    private protected override double CycleLength => _seconds;

    /// <summary>Plays an idle tween again, as a new one from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public ValueTween PlayAgain(float from, float to, float seconds, Action<float> apply)
    {
        PlayAgain();
        (_begin, _apply, _seconds, Range) = (null, apply, seconds, (from, to));
        return this;
    }

    private protected override void Show(double time, int cycle)
    {
        _begin?.Invoke();
        _begin = null;
        var share = EasedShare(time, cycle, _seconds);
        _apply?.Invoke(Range is (var from, var to) ? float.Lerp(from, to, share) : share);
    }
}
