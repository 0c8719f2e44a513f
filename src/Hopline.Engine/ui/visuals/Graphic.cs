namespace Hopline.Engine.UI;

/// <summary>Something painted in its object's rectangle. Several on one object are painted in their order.</summary>
public abstract class Graphic : Component
{
    /// <summary>The dark of outlines, unless a graphic names another.</summary>
    public static readonly Color Ink = new(0.165f, 0.13f, 0.32f, 1);

    [Authored] public Color Color { get; set; } = Color.White;

    /// <summary>
    /// The colour at the bottom, when the graphic runs from <see cref="Color"/> at its top to another.
    /// </summary>
    [Authored]
    public Color? Gradient { get; set; }

    [Authored] public Color OutlineColor { get; set; } = Ink;

    /// <summary>Catches the pointer, and so keeps it from what lies beneath.</summary>
    [Authored]
    public bool RaycastTarget { get; set; }

    [Authored]
    public GraphicMaterial? Material { get; set; }

    public RectTransform RectTransform => RectTransform.Of(Object);

    /// <summary>The colour without its alpha, which is applied to the graphic as a whole.</summary>
    protected Color OpaqueColor => Color.WithAlpha(1);
}
