using Hopline.Foundation;

namespace Hopline.Game;

/// <summary>The scene's pools, one for each <see cref="FlyweightType"/>.</summary>
public sealed class FlyweightFactory : Singleton<FlyweightFactory>
{
    [Authored] public bool collectionCheck = true;
    [Authored] public int defaultCapacity = 2;
    [Authored] public int maxPoolSize = 10;

    private readonly Dictionary<FlyweightType, ObjectPool<Flyweight>> pools = [];

    public static Flyweight Spawn(FlyweightSettings settings) => Instance.GetPoolFor(settings).Get();

    public static void ReturnToPool(Flyweight flyweight) => Instance.GetPoolFor(flyweight.settings).Release(flyweight);

    /// <summary>
    /// Makes as many objects of a kind as its pool keeps, so that none is made in the middle of play. They wait idle,
    /// as a returned one does.
    /// </summary>
    public static void Prepare(FlyweightSettings settings) => Instance.GetPoolFor(settings).Fill(Instance.maxPoolSize);

    /// <summary>Destroys the idle objects of a kind. Those still out return to a fresh pool.</summary>
    public static void DestroyPoolFor(FlyweightType type)
    {
        if (Instance.pools.Remove(type, out var pool))
        {
            pool.Clear();
        }
    }

    private ObjectPool<Flyweight> GetPoolFor(FlyweightSettings settings)
    {
        if (!pools.TryGetValue(settings.type, out var pool))
        {
            pool = new ObjectPool<Flyweight>(
                settings.Create,
                settings.OnGet,
                settings.OnRelease,
                settings.OnDestroyPoolObject,
                collectionCheck,
                defaultCapacity,
                maxPoolSize);
            pools.Add(settings.type, pool);
        }

        return pool;
    }
}
