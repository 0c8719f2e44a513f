/*
 * Places children in equal cells in two steps: Measure works out the columns and rows and gives
 * the size of the block, and Distribute puts each item in its cell. Both take the column count
 * from ColumnsIn and must agree on it.
 */
namespace Hopline.Engine.UI;

/// <summary>Equal cells, filled row by row from the top left.</summary>
public sealed class GridLayout : LayoutGroup
{
    [Authored] public Vector2 CellSize { get; set; } = new(100);

    [Authored]
    public Vector2 Spacing { get; set; }

    /// <summary>Cells in a row; 0 takes as many as there is room for.</summary>
    [Authored]
    public int Columns { get; set; }

    protected override bool GrowsSideways => false;

    private Vector2 Step => CellSize + Spacing;

    protected override Vector2 Measure(List<RectTransform> items, Vector2 room)
    {
        var columns = ColumnsIn(room.X);
        // Rounds up, so 7 items in 3 columns make 3 rows.
        var rows = (items.Count + columns - 1) / columns;
        return Vector2.Max(new Vector2(Math.Min(columns, items.Count), rows) * Step - Spacing, Vector2.Zero);
    }

    protected override void Distribute(List<RectTransform> items, Rect block, Rect rect)
    {
        var columns = ColumnsIn(block.Width);
        for (var index = 0; index < items.Count; index++)
        {
            var (row, column) = Math.DivRem(index, columns);
            var corner = new Vector2(block.Min.X + column * Step.X, block.Max.Y - row * Step.Y - CellSize.Y);
            items[index].Occupy(new Rect(corner, corner + CellSize), rect);
        }
    }

    private int ColumnsIn(float width)
    {
        // Keeps rounding from losing a column when a measured width is read back: three cells of
        // 100 with spacing 10 measure 320, and 330.01 / 110 still gives 3.
        const float RoundingSlack = 0.01f;
        return Columns > 0 ? Columns : Math.Max(1, (int)((width + Spacing.X + RoundingSlack) / Step.X));
    }
}
