namespace Hopline.Desktop.Painting;

/// <summary>Keeps what frames have been using, and lets go of what they have stopped asking for.</summary>
/// <param name="mostIdleBytes">How much may be kept that the last frame did not use. The largest goes first.</param>
internal sealed class FrameCache<TKey, TValue>(Action<TValue> release, long mostIdleBytes) : IDisposable
    where TKey : notnull
{
    private const int SweepEvery = 30;
    private const int LongestIdle = 3600;

    /// <summary>The frames a thing is kept for each frame it served: a step of an animation is soon dropped.</summary>
    private const int IdleFramesPerUse = 20;

    private readonly Dictionary<TKey, Entry> _entries = [];
    private long _frame;
    private long _bytes;
    private long _usedBytes;

    public bool TryGet(in TKey key, out TValue value)
    {
        if (!_entries.TryGetValue(key, out var entry))
        {
            value = default!;
            return false;
        }

        entry.Expires = Math.Min(Math.Max(entry.Expires, _frame) + IdleFramesPerUse, _frame + LongestIdle);
        NoteUse(entry);
        value = entry.Value;
        return true;
    }

    public TValue Add(in TKey key, TValue value, long bytes)
    {
        var entry = new Entry(value, bytes) { Expires = _frame + IdleFramesPerUse };
        _entries.Add(key, entry);
        _bytes += bytes;
        NoteUse(entry);
        return value;
    }

    public void EndFrame()
    {
        while (_bytes - _usedBytes > mostIdleBytes)
        {
            Release(_entries.Where(pair => pair.Value.LastUse < _frame).MaxBy(pair => pair.Value.Bytes).Key);
        }

        _usedBytes = 0;
        if (++_frame % SweepEvery == 0)
        {
            ReleaseUpTo(_frame);
        }
    }

    public void Clear() => ReleaseUpTo(long.MaxValue);

    public void Dispose() => Clear();

    private void NoteUse(Entry entry)
    {
        _usedBytes += entry.LastUse < _frame ? entry.Bytes : 0;
        entry.LastUse = _frame;
    }

    private void Release(TKey key)
    {
        _entries.Remove(key, out var entry);
        _bytes -= entry!.Bytes;
        release(entry.Value);
    }

    private void ReleaseUpTo(long frame)
    {
        foreach (var (key, entry) in _entries)
        {
            if (entry.Expires < frame)
            {
                Release(key);
            }
        }
    }

    private sealed class Entry(TValue value, long bytes)
    {
        public TValue Value => value;

        public long Bytes => bytes;

        public long LastUse { get; set; } = -1;

        public long Expires { get; set; }
    }
}
