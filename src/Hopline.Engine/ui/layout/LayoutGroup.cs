namespace Hopline.Engine.UI;

/// <summary>Positions the active children of its object, each time the interface is laid out.</summary>
public abstract class LayoutGroup : Component, ISelfSizing
{
    private readonly List<RectTransform> _items = [];

    /// <summary>Left, top, right, bottom.</summary>
    [Authored]
    public Vector4 Padding { get; set; }

    /// <summary>Where the children gather when there is room to spare.</summary>
    [Authored]
    public Anchor Align { get; set; }

    /// <summary>Makes the object as long as its children need, in the direction the group grows.</summary>
    [Authored]
    public bool Fit { get; set; }

    protected abstract bool GrowsSideways { get; }

    void ISelfSizing.FitSize()
    {
        CollectItems();
        if (!Fit)
        {
            return;
        }

        var transform = RectTransform.Of(Object);
        var needed = Measure(_items, transform.Rect.Inset(Padding).Size);
        transform.Size = GrowsSideways
            ? transform.Size with { X = needed.X + Padding.X + Padding.Z }
            : transform.Size with { Y = needed.Y + Padding.Y + Padding.W };
    }

    internal void Arrange(Rect rect)
    {
        var room = rect.Inset(Padding);
        var size = Measure(_items, room.Size);
        var corner = room.Min + (room.Size - size) * Align.Span().Center;
        var block = new Rect(corner, corner + size);
        Distribute(_items, block, rect);
    }

    /// <summary>The size of the block that the items make, given the room there is.</summary>
    protected abstract Vector2 Measure(List<RectTransform> items, Vector2 room);

    /// <summary>Spreads the items over their block, which lies in the group's own rectangle.</summary>
    protected abstract void Distribute(List<RectTransform> items, Rect block, Rect rect);

    private void CollectItems()
    {
        _items.Clear();
        var children = Object.Children;
        for (var index = 0; index < children.Count; index++)
        {
            var child = children[index];
            if (child.IsActive && RectTransform.Of(child) is { IgnoreLayout: false } item)
            {
                child.GetComponent<ISelfSizing>()?.FitSize();
                _items.Add(item);
            }
        }
    }
}
