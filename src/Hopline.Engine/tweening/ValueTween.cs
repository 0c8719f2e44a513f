namespace Hopline.Engine;

/// <summary>
/// Reports an eased progress, or the value that far between two. <paramref name="begin"/> runs once, before the first
/// report.
/// </summary>
internal sealed class ValueTween(SceneObject? owner, float seconds, Action? begin, Action<float>? apply) : Tween(owner)
{
    private Action? _begin = begin;

    /// <summary>Reports values from <paramref name="from"/> to <paramref name="to"/>, with no closure.</summary>
    public ValueTween(SceneObject? owner, float seconds, float from, float to, Action<float> apply)
        : this(owner, seconds, null, apply) => Range = (from, to);

    private (float From, float To)? Range { get; }

    private protected override double CycleLength => seconds;

    private protected override void Show(double time, int cycle)
    {
        _begin?.Invoke();
        _begin = null;
        var share = EasedShare(time, cycle, seconds);
        apply?.Invoke(Range is (var from, var to) ? float.Lerp(from, to, share) : share);
    }
}
