namespace Hopline.Game;

/// <summary>Marks a piece that is meant to give way. What makes it do so is another component.</summary>
public sealed class PlatformBreakable : Component;
