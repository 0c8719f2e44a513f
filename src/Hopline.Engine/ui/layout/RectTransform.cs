namespace Hopline.Engine.UI;

/// <summary>
/// Gives an object a rectangle within its parent's. The object's own local position, scale and turn about Z apply on
/// top, so anything that can animate an object can animate the interface.
/// </summary>
public sealed class RectTransform : Component
{
    [Authored] private Vector2 _position;

    private Vector2? _anchorMin;
    private Vector2? _anchorMax;
    private Vector2? _pivot;

    /// <summary>Decides the anchors and the pivot, as far as they are not given one by one.</summary>
    [Authored]
    public Anchor Anchor { get; set; }

    [Authored]
    public Vector2 AnchorMin
    {
        get => _anchorMin ?? Anchor.Span().Min;
        set => _anchorMin = value;
    }

    [Authored]
    public Vector2 AnchorMax
    {
        get => _anchorMax ?? Anchor.Span().Max;
        set => _anchorMax = value;
    }

    /// <summary>The point that is positioned, and that the rectangle scales and turns about.</summary>
    [Authored]
    public Vector2 Pivot
    {
        get => _pivot ?? Anchor.Span().Center;
        set => _pivot = value;
    }

    /// <summary>The pivot's offset from the anchor.</summary>
    public Vector2 AnchoredPosition
    {
        get => _position;
        set => _position = value;
    }

    /// <summary>Width and height; on a stretched axis, what is added to the span between the anchors.</summary>
    [Authored]
    public Vector2 Size { get; set; }

    /// <summary>Room left free inside the parent: left, top, right, bottom.</summary>
    [Authored]
    public Vector4 Margin { get; set; }

    /// <summary>Leaves the height of the banner strip free at the parent's bottom.</summary>
    [Authored]
    public bool AboveBanner { get; set; }

    /// <summary>Keeps this child out of its parent's row, column or grid.</summary>
    [Authored]
    public bool IgnoreLayout { get; set; }

    /// <summary>The rectangle in the object's own space, whose origin is the pivot.</summary>
    public Rect Rect => Placement.Of(Object).Rect;

    public Rect ScreenRect => Placement.Of(Object).ScreenRect;

    /// <summary>The pivot, in pixels from the bottom left of the screen.</summary>
    public Vector2 ScreenPosition
    {
        get => Placement.Of(Object).ToScreen.Translation;
        set
        {
            var parent = Placement.Of(Object.Parent);
            var shift = parent.ToLocal(value) - parent.ToLocal(ScreenPosition);
            if (float.IsFinite(shift.X + shift.Y))
            {
                AnchoredPosition += shift;
            }
        }
    }

    /// <summary>
    /// The object's rectangle. An object that has none gets one that fills its parent, as it did before.
    /// </summary>
    public static RectTransform Of(SceneObject target) =>
        target.GetComponent<RectTransform>() ?? target.AddComponent(new RectTransform { Anchor = Anchor.Fill });

    public Vector2 ScreenToLocal(Vector2 screenPoint) => Placement.Of(Object).ToLocal(screenPoint);

    internal Rect AreaIn(Rect parent)
    {
        parent = parent.Inset(AboveBanner ? Margin with { W = Margin.W + Canvas.BannerHeight } : Margin);
        return new Rect(
            parent.PointAt(AnchorMin) + AnchoredPosition - Size * Pivot,
            parent.PointAt(AnchorMax) + AnchoredPosition + Size * (Vector2.One - Pivot));
    }

    /// <summary>Pins the rectangle to exactly this area of the parent's.</summary>
    internal void Occupy(Rect area, Rect parent)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.Zero;
        Pivot = new Vector2(0.5f);
        Margin = Vector4.Zero;
        Size = area.Size;
        AnchoredPosition = area.Center - parent.Min;
    }
}
