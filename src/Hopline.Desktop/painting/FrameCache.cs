namespace Hopline.Desktop.Painting;

/// <summary>Keeps what frames have been using, and lets go of what they have stopped asking for.</summary>
internal sealed class FrameCache<TKey, TValue>(Action<TValue> release) : IDisposable
    where TKey : notnull
{
    private const int SweepEvery = 30;
    private const int LongestIdle = 3600;

    /// <summary>The frames a thing is kept for each frame it served: a step of an animation is soon dropped.</summary>
    private const int IdleFramesPerUse = 20;

    private readonly Dictionary<TKey, Entry> _entries = [];
    private long _frame;

    public bool TryGet(in TKey key, out TValue value)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            value = default!;
            return false;
        }

        entry.Expires = Math.Min(Math.Max(entry.Expires, _frame) + IdleFramesPerUse, _frame + LongestIdle);
        value = entry.Value;
        return true;
    }

    public TValue Add(in TKey key, TValue value)
    {
        _entries.Add(key, new Entry(value) { Expires = _frame + IdleFramesPerUse });
        return value;
    }

    public void EndFrame()
    {
        if (++_frame % SweepEvery == 0)
        {
            ReleaseUpTo(_frame);
        }
    }

    public void Clear() => ReleaseUpTo(long.MaxValue);

    public void Dispose() => Clear();

    private void ReleaseUpTo(long frame)
    {
        foreach (var (key, entry) in _entries)
        {
            if (entry.Expires < frame)
            {
                release(entry.Value);
                _entries.Remove(key);
            }
        }
    }

    private sealed class Entry(TValue value)
    {
        public TValue Value => value;

        public long Expires { get; set; }
    }
}
