namespace Hopline.Desktop.Painting;

/// <summary>The last few things made for the painters, kept for the next that asks with the same key. When there is no
/// room, the one used longest ago makes way, and is disposed of.</summary>
internal sealed class KeptFew<TKey, TValue>(int room) : IDisposable
    where TKey : IEquatable<TKey>
    where TValue : class, IDisposable
{
    private readonly Entry[] _entries = new Entry[room];
    private long _uses;

    public bool TryGet(in TKey key, out TValue value)
    {
        foreach (ref var entry in _entries.AsSpan())
        {
            if (entry.Value is not null && entry.Key.Equals(key))
            {
                entry.LastUse = ++_uses;
                value = entry.Value;
                return true;
            }
        }

        value = null!;
        return false;
    }

    /// <summary>Keeps <paramref name="value"/>, which the caller does not dispose of, and gives it back.</summary>
    public TValue Add(in TKey key, TValue value)
    {
        var stalest = 0;
        for (var index = 1; index < _entries.Length; index++)
        {
            if (_entries[index].LastUse < _entries[stalest].LastUse)
            {
                stalest = index;
            }
        }

        ref var made = ref _entries[stalest];
        made.Value?.Dispose();
        made = new Entry { Key = key, Value = value, LastUse = ++_uses };
        return value;
    }

    public void Dispose()
    {
        foreach (ref var entry in _entries.AsSpan())
        {
            entry.Value?.Dispose();
            entry = default;
        }
    }

    private struct Entry
    {
        public TKey Key;
        public TValue? Value;
        public long LastUse;
    }
}
