namespace Hopline.Engine;

/// <summary>Hands objects out and takes them back, keeping at most <paramref name="maxSize"/> idle ones.</summary>
public sealed class ObjectPool<T>(
    Func<T> create,
    Action<T>? onGet = null,
    Action<T>? onRelease = null,
    Action<T>? onDestroy = null,
    bool collectionCheck = true,
    int defaultCapacity = 10,
    int maxSize = 10000)
    where T : class
{
    private readonly Stack<T> _idle = new(defaultCapacity);

    public int IdleCount => _idle.Count;

    public T Get()
    {
        var item = _idle.TryPop(out var idle) ? idle : create();
        onGet?.Invoke(item);
        return item;
    }

    /// <exception cref="InvalidOperationException">The check is on and the object is in the pool already.</exception>
    public void Release(T item)
    {
        if (collectionCheck && _idle.Contains(item))
        {
            throw new InvalidOperationException($"{item} is in its pool already.");
        }

        onRelease?.Invoke(item);
        if (_idle.Count < maxSize)
        {
            _idle.Push(item);
        }
        else
        {
            onDestroy?.Invoke(item);
        }
    }

    /// <summary>Makes idle objects ahead of need, until <paramref name="count"/> are idle or the pool is full.</summary>
    public void Fill(int count)
    {
        while (_idle.Count < Math.Min(count, maxSize))
        {
            _idle.Push(create());
        }
    }

    /// <summary>Destroys the idle objects.</summary>
    public void Clear()
    {
        while (_idle.TryPop(out var item))
        {
            onDestroy?.Invoke(item);
        }
    }
}
