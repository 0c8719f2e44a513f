namespace Hopline.Game.Tests;

internal enum Goal
{
    NextCheckpoint,
    Coin,
    Pedestal,
    Trigger,
    Void,

    /// <summary>A weapon, the spot that wakes a boss, or its gate.</summary>
    Arena,

    /// <summary>Not a place: a hard blow to the boss that is awake.</summary>
    Hit,
}
