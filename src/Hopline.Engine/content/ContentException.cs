namespace Hopline.Engine;

/// <summary>A content file is missing or wrong. The message names the file, the place and what was expected.</summary>
public sealed class ContentException(string message) : Exception(message);
