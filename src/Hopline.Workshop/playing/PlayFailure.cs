namespace Hopline.Workshop;

/// <summary>The game could not be played on as intended. The message says where and why.</summary>
internal sealed class PlayFailure(string message) : Exception(message);
