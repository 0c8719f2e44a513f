namespace Hopline.Engine.Animation;

/// <summary>A vector that changes over time, written as a list of <c>[seconds, x, y, z]</c>.</summary>
public sealed class Keyframes : IContentValue<Keyframes>
{
    private readonly float[] _times;
    private readonly Vector3[] _values;

    private Keyframes(Vector4[] keys)
    {
        _times = [.. keys.Select(key => key.X)];
        _values = [.. keys.Select(key => new Vector3(key.Y, key.Z, key.W))];
    }

    public float LastTime => _times[^1];

    public static Keyframes Read(ContentNode node, ContentReader reader)
    {
        if (node.Items.Count == 0)
        {
            throw node.Expected("at least one key");
        }

        var keys = node.Items.Select(reader.Read<Vector4>).ToArray();
        for (var i = 1; i < keys.Length; i++)
        {
            if (keys[i].X <= keys[i - 1].X)
            {
                throw node.Items[i].Error("expected a key later than the one before it.");
            }
        }

        return new Keyframes(keys);
    }

    /// <summary>
    /// The value on a smooth curve that never overshoots a key. Two keys alone are joined by a straight line.
    /// </summary>
    /// <param name="time">In seconds.</param>
    /// <param name="period">
    /// The length of a looping clip, in which the last key flows on into the first; 0 for a clip that plays once. Keys
    /// that reach the very end of a loop jump back instead, which is how a wheel keeps turning.
    /// </param>
    public Vector3 Evaluate(float time, float period = 0)
    {
        if (period <= LastTime)
        {
            period = 0;
            if (time <= _times[0] || time >= LastTime)
            {
                return time <= _times[0] ? _values[0] : _values[^1];
            }
        }

        var before = -1;
        while (before + 1 < _times.Length && _times[before + 1] <= time)
        {
            before++;
        }

        var (start, from) = Key(before, period);
        var (end, to) = Key(before + 1, period);
        var span = end - start;
        var t = (time - start) / span;
        var bow = (1 - t) * Slope(before, period) - t * Slope(before + 1, period);
        return Vector3.Lerp(from, to, Easing.SmoothStep(t)) + bow * (span * t * (1 - t));
    }

    private (float Time, Vector3 Value) Key(int index, float period)
    {
        var wrapped = (index + 2 * _times.Length) % _times.Length;
        return (_times[wrapped] + (index - wrapped) / _times.Length * period, _values[wrapped]);
    }

    private Vector3 SlopeAfter(int index, float period)
    {
        var (start, from) = Key(index, period);
        var (end, to) = Key(index + 1, period);
        return (to - from) / (end - start);
    }

    private Vector3 Slope(int index, float period)
    {
        if (period == 0 && (index == 0 || index == _times.Length - 1))
        {
            return SlopeAfter(Math.Max(index - 1, 0), period);
        }

        // The harmonic mean is level at a turning point and small beside a flat stretch, which prevents overshoot.
        var arriving = SlopeAfter(index - 1, period);
        var leaving = SlopeAfter(index, period);
        var product = arriving * leaving;
        return Vector3.ConditionalSelect(
            Vector3.GreaterThan(product, Vector3.Zero),
            2 * product / (arriving + leaving),
            Vector3.Zero);
    }
}
