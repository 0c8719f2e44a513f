namespace Hopline.Desktop;

/// <summary>The game cannot run on this machine. The message is one line, meant for the player.</summary>
public sealed class StartupException(string message) : Exception(message);
