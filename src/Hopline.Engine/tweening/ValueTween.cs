namespace Hopline.Engine;

/// <summary>Reports an eased progress. <paramref name="begin"/> runs once, before the first report.</summary>
internal sealed class ValueTween(SceneObject? owner, float seconds, Action? begin, Action<float>? apply) : Tween(owner)
{
    private Action? _begin = begin;

    private protected override double CycleLength => seconds;

    private protected override void Show(double time, int cycle)
    {
        _begin?.Invoke();
        _begin = null;
        var progress = Ease.Apply(seconds > 0 ? (float)(time / seconds) : 1);
        apply?.Invoke(LoopType == LoopType.Incremental ? cycle + progress : progress);
    }
}
