namespace Hopline.Game;

/// <summary>The way a stage runs, in the map's own axes.</summary>
public enum DirectionStage
{
    Right = 0,
    Left = 1,
    Forward = 2,
    Back = 3,
}
