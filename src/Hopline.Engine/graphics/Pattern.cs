namespace Hopline.Engine.Graphics;

/// <summary>How a material lays its second colour over its first.</summary>
public enum Pattern
{
    None,
    Tiles,
    Planks,
    Bricks,
    Checker,

    /// <summary>Slanted stripes.</summary>
    Stripes,

    /// <summary>Level stripes, which ring a round shape.</summary>
    Bands,

    /// <summary>Chevrons on the top face that point to +Z.</summary>
    Arrows,

    /// <summary>Plates with churning cracks between them.</summary>
    Lava,

    /// <summary>Crazed shards that stand still.</summary>
    Cracks,
}
