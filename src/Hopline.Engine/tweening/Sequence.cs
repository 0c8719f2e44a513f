namespace Hopline.Engine;

/// <summary>Tweens played one after another or together, on the sequence's own clock.</summary>
public sealed class Sequence(SceneObject? owner) : Tween(owner)
{
    private readonly List<(double Start, Tween Tween)> _parts = [];
    private double _length;
    private double _lastStart;
    private double _shownTime;

    private protected override double CycleLength => _length;

    /// <summary>Plays <paramref name="tween"/> after all that is in the sequence so far.</summary>
    public Sequence Append(Tween tween)
    {
        _lastStart = _length;
        return Join(tween);
    }

    /// <summary>Plays <paramref name="tween"/> along with the one appended last, or from the start.</summary>
    public Sequence Join(Tween tween)
    {
        tween.IsNested = true;
        _parts.Add((_lastStart, tween));
        _length = Math.Max(_length, _lastStart + tween.TotalLength);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = _length;
        _length += seconds;
        return this;
    }

    private protected override void Show(double time, int cycle)
    {
        // On a loop's way back the later parts are undone first, so that the earlier ones have the last word.
        for (var i = _parts.Count - 1; i >= 0 && time < _shownTime; i--)
        {
            if (_parts[i].Start > time && _parts[i].Start <= _shownTime)
            {
                _parts[i].Tween.Seek(0);
            }
        }

        _shownTime = time;
        foreach (var (start, tween) in _parts)
        {
            if (time >= start)
            {
                tween.Seek(time - start);
            }
        }
    }
}
