namespace Hopline.Game;

/// <summary>What a bot does to reach a waypoint.</summary>
public enum AIAction
{
    Move = 0,
    Jump = 1,

    /// <summary>Picks one of the waypoint's lanes and runs it from start to end.</summary>
    Random = 2,
}
