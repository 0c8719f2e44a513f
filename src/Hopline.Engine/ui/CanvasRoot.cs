namespace Hopline.Engine.UI;

/// <summary>The top of a tree of interface elements. A root inside another's tree is drawn by itself.</summary>
public abstract class CanvasRoot : Component
{
    public abstract Placement Placement { get; }
}
