/*
 * Adds up the children's lengths in Measure, then sets them one after another in Distribute. Along
 * and Across index the parts of each vector, so the same code serves rows and columns.
 */
namespace Hopline.Engine.UI;

/// <summary>A row from left to right or a column from the top down. Each child keeps its own size.</summary>
public sealed class StackLayout : LayoutGroup
{
    [Authored]
    public LayoutDirection Direction { get; set; }

    [Authored]
    public float Spacing { get; set; }

    /// <summary>Makes the children as tall as the row, or as wide as the column.</summary>
    [Authored]
    public bool Stretch { get; set; }

    protected override bool GrowsSideways => Direction == LayoutDirection.Row;

    private int Along => GrowsSideways ? 0 : 1;

    private int Across => 1 - Along;

    protected override Vector2 Measure(List<RectTransform> items, Vector2 room)
    {
        // The block keeps the full room across the stack, which leaves Distribute space to align
        // each child.
        var size = room;
        size[Along] = Spacing * Math.Max(items.Count - 1, 0);
        foreach (var item in items)
        {
            size[Along] += item.Size[Along];
        }

        // An overfull row takes the excess from its first squeezable label: 300 of items in a room
        // of 250 shorten it by 50.
        if (GrowsSideways && !Fit && size.X > room.X && items.Find(IsSqueezable) is { } text)
        {
            text.Size = text.Size with { X = text.Size.X - (size.X - room.X) };
            size.X = room.X;
        }

        return size;
    }

    protected override void Distribute(List<RectTransform> items, Rect block, Rect rect)
    {
        var alignment = Align.Span().Center[Across];
        var used = 0f;
        foreach (var item in items)
        {
            var size = item.Size;
            if (Stretch)
            {
                size[Across] = block.Size[Across];
            }

            var corner = block.Min;
            corner[Across] += (block.Size[Across] - size[Across]) * alignment;
            // Y points up, so a column counts down from the top: in a block 100 high, a first
            // child 30 tall starts at 70.
            corner[Along] += GrowsSideways ? used : block.Height - used - size.Y;
            item.Occupy(new Rect(corner, corner + size), rect);
            used += size[Along] + Spacing;
        }
    }

    private static bool IsSqueezable(RectTransform item) => item.GetComponent<Label>() is { FitWidth: true };
}
