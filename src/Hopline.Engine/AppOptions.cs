namespace Hopline.Engine;

/// <summary>Everything that a run takes from the outside. Equal options and equal input give an equal run.</summary>
public sealed record AppOptions
{
    public required ContentSource Content { get; init; }

    public required string DataFolder { get; init; }

    public int Seed { get; init; }

    public IFileSystem Files { get; init; } = new DiskFileSystem();

    /// <summary>
    /// The run keeps the data folder to itself: no other run that does so may use it at the same time. The game's
    /// own runs do; rehearsals and tools that save nothing need not.
    /// </summary>
    public bool HoldsDataFolder { get; init; }

    /// <summary>The calendar. Without one, it starts at a fixed moment and follows the frames.</summary>
    public TimeProvider? WallClock { get; init; }

    public Logger Logger { get; init; } = new();
}
