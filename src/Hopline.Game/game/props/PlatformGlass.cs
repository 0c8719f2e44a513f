namespace Hopline.Game;

/// <summary>A glass tile. They all look alike, but only some break underfoot.</summary>
public sealed class PlatformGlass : Component
{
    /// <summary>Whether the tile breaks when touched.</summary>
    [Authored] public bool isGlass;
}
