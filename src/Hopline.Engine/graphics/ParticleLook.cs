namespace Hopline.Engine.Graphics;

/// <summary>What each particle of a system is drawn as.</summary>
public enum ParticleLook
{
    /// <summary>A ball: dust, smoke, flame.</summary>
    Puff,

    /// <summary>A tumbling slip of paper.</summary>
    Confetti,

    /// <summary>A star that faces the viewer.</summary>
    Star,

    /// <summary>A thin line along its way.</summary>
    Streak,

    /// <summary>A tumbling splinter.</summary>
    Shard,

    /// <summary>A flat ring round the emitter's Y.</summary>
    Ring,
}
