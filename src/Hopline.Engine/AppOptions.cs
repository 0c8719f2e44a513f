namespace Hopline.Engine;

/// <summary>Everything that a run takes from the outside. Equal options and equal input give an equal run.</summary>
public sealed record AppOptions
{
    public required ContentSource Content { get; init; }

    public required string DataFolder { get; init; }

    public int Seed { get; init; }

    public IFileSystem Files { get; init; } = new DiskFileSystem();

    /// <summary>The calendar. Without one, it starts at a fixed moment and follows the frames.</summary>
    public TimeProvider? WallClock { get; init; }

    public Logger Logger { get; init; } = new();
}
