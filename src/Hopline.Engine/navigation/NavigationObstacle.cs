namespace Hopline.Engine.Navigation;

/// <summary>Something that stands still on the <see cref="NavigationSurface"/> above it in the scene tree.</summary>
public sealed class NavigationObstacle : Component
{
    /// <summary>Its footprint, across and along the surface.</summary>
    [Authored] public Vector2 Size { get; set; } = Vector2.One;
}
