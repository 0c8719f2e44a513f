namespace Hopline.Desktop.Painting;

/// <summary>Keeps what frames have been using, and lets go of what they have stopped asking for.</summary>
/// <param name="mostIdleBytes">How much may be kept that the last frame did not use. The largest goes first.</param>
/// <param name="capacity">How many things there is room for from the start, before any must be made.</param>
internal sealed class FrameCache<TKey, TValue>(Action<TValue> release, long mostIdleBytes, int capacity = 0)
    : IDisposable
    where TKey : notnull
{
    private const int SweepEvery = 30;
    private const int LongestIdle = 3600;

    /// <summary>The frames a thing is kept for each frame it served: a step of an animation is soon dropped.</summary>
    private const int IdleFramesPerUse = 20;

    private readonly Dictionary<TKey, Entry> _entries = new(capacity);

    /// <summary>Entries let go of, to be filled again: what comes and goes in every frame allocates nothing.</summary>
    private Entry? _spare;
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
        var entry = _spare ?? new Entry();
        _spare = entry.NextSpare;
        entry.NextSpare = null;
        (entry.Value, entry.Bytes, entry.LastUse, entry.Expires) = (value, bytes, -1, _frame + IdleFramesPerUse);
        _entries.Add(key, entry);
        _bytes += bytes;
        NoteUse(entry);
        return value;
    }

    public void EndFrame()
    {
        while (_bytes - _usedBytes > mostIdleBytes)
        {
            Release(LargestIdle());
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

    private TKey LargestIdle()
    {
        var (largest, bytes) = (default(TKey)!, -1L);
        foreach (var (key, entry) in _entries)
        {
            if (entry.LastUse < _frame && entry.Bytes > bytes)
            {
                (largest, bytes) = (key, entry.Bytes);
            }
        }

        return largest;
    }

    private void Release(TKey key)
    {
        _entries.Remove(key, out var entry);
        _bytes -= entry!.Bytes;
        var value = entry.Value;
        (entry.Value, entry.NextSpare, _spare) = (default!, _spare, entry);
        release(value);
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

    private sealed class Entry
    {
        public TValue Value { get; set; } = default!;

        public long Bytes { get; set; }

        public long LastUse { get; set; }

        public long Expires { get; set; }

        public Entry? NextSpare { get; set; }
    }
}
