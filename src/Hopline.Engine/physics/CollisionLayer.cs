namespace Hopline.Engine.Physics;

/// <summary>What kind of thing a collider is. The <see cref="CollisionMatrix"/> says which kinds meet.</summary>
[Flags]
public enum CollisionLayer
{
    None = 0,

    /// <summary>Floors, walls and whatever else stands in the world.</summary>
    Default = 1,
    Character = 2,

    /// <summary>Volumes that only notice who is inside; shots fly through them.</summary>
    Zone = 4,
    Shot = 8,

    /// <summary>Loose things that roll about.</summary>
    Loose = 16,

    /// <summary>Unseen walls: they stop characters and loose things, but neither shots nor cameras.</summary>
    Barrier = 32,
    All = Default | Character | Zone | Shot | Loose | Barrier,
}
