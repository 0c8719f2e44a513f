namespace Hopline.Engine.UI;

/// <summary>The top of a tree of interface elements. A root inside another's tree is drawn by itself.</summary>
public abstract class CanvasRoot : Component
{
    /// <summary>Pixels to one canvas unit.</summary>
    public abstract float Scale { get; }

    public abstract Placement Placement { get; }
}
