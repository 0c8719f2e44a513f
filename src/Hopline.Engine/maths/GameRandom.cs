namespace Hopline.Engine;

/// <summary>The seeded random numbers of one run.</summary>
public sealed class GameRandom(int seed)
{
    private readonly Random _random = new(seed);

    /// <summary>From 0 up to, but not including, 1.</summary>
    public float Value => _random.NextSingle();

    /// <summary>From <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
    public int Range(int min, int max) => max > min ? _random.Next(min, max) : min;

    public float Range(float min, float max) => float.Lerp(min, max, Value);

    /// <summary>A generator of its own, whose use does not shift the numbers that this one gives later.</summary>
    public GameRandom Fork() => new(_random.Next());

    public Guid NextGuid()
    {
        Span<byte> bytes = stackalloc byte[16];
        _random.NextBytes(bytes);
        return new Guid(bytes);
    }
}
