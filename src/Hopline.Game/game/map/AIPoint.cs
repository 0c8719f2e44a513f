namespace Hopline.Game;

/// <summary>Marks the start or the end of a lane of a <see cref="AIAction.Random"/> waypoint.</summary>
public sealed class AIPoint : Component;
