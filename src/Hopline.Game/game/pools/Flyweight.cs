namespace Hopline.Game;

/// <summary>A pooled object. Its settings tell which pool it returns to.</summary>
public class Flyweight : Component
{
    public FlyweightSettings settings = null!;
}
