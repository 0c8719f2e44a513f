/*
 * Checks where elements end up on the screen, how text fills its box and in what order canvases
 * paint. Most tests spawn a canvas with Show and compare PixelsOf, the element's screen rectangle
 * in pixels, with numbers worked out by hand. The screen is 1280 by 720 unless a test resizes it,
 * with the origin at the bottom left. Text is laid out directly with TextFlow, and painting is
 * read from the items that UISystem.LayOut returns.
 */
using Hopline.Engine.UI;

namespace Hopline.Engine.Tests;

public sealed class LayoutTests : UIFixture
{
    /// <summary>
    /// With no anchor the box is centred: 640 ± 100 by 360 ± 50. TopLeft hangs it by its own top
    /// left corner, so its top is 720 - 10 = 710, while pivot 0.5 puts its centre on the position:
    /// 1280 - 50 = 1230, ± 40. Margins run left, top, right, bottom. Along a filled axis the size
    /// is added to the parent's: 1280 - 80 = 1200, from 40 to 1240, and aboveBanner lifts the
    /// bottom edge to 64.
    /// </summary>
    [Theory]
    [InlineData(""" "size": [200, 100] """, 540, 310, 740, 410)]
    [InlineData(""" "anchor": "TopLeft", "position": [20, -10], "size": [200, 100] """, 20, 610, 220, 710)]
    [InlineData(""" "anchor": "BottomRight", "pivot": 0.5, "position": [-50, 50], "size": 80 """, 1190, 10, 1270, 90)]
    [InlineData(""" "anchor": "Fill", "margin": [1, 2, 3, 4] """, 1, 4, 1277, 718)]
    [InlineData(""" "anchor": "FillBottom", "size": [-80, 50], "aboveBanner": true """, 40, 64, 1240, 114)]
    public void A_rectangle_holds_on_to_its_anchor(string members, float left, float bottom, float right, float top)
    {
        Show($$"""{ "name": "Box", "RectTransform": { {{members}} } }""");

        Assert.Equal(new Rect(new(left, bottom), new(right, top)), PixelsOf("Box"));
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 800 by 600 that is min(0.625,
    /// 0.833) = 0.625, and for 3440 by 1440 it is min(2.6875, 2) = 2.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0.625f)]
    [InlineData(3440, 1440, 2)]
    [InlineData(3840, 2160, 3)]
    public void The_reference_size_fits_any_window_and_corners_stay_in_the_corners(int width, int height, float scale)
    {
        (Test.App.Device.ScreenWidth, Test.App.Device.ScreenHeight) = (width, height);
        Show("""
            { "name": "Page", "RectTransform": { "size": [1280, 720] } },
            { "name": "Corner", "RectTransform": { "anchor": "TopRight", "size": 80 } },
            """);

        var screen = new Vector2(width, height);
        Assert.Equal(Rect.Around(screen / 2, Canvas.ReferenceSize * scale), PixelsOf("Page"));
        Assert.Equal(new Rect(screen - new Vector2(80 * scale), screen), PixelsOf("Corner"));
    }

    [Fact]
    public void An_element_can_be_put_at_a_pixel_under_a_scaled_and_turned_parent()
    {
        Show("""
            { "scale": 2, "rotation": [0, 0, 90],
              "children": { "name": "Hand", "RectTransform": { "size": [40, 10] } } }
            """);

        RectTransform.Of(Test.FindUI("Hand")!).ScreenPosition = new Vector2(100, 200);

        // The parent's scale makes 40 by 10 into 80 by 20, and the quarter turn swaps the sides to
        // 20 by 80. The small tolerance absorbs the rounding of the rotation.
        Assert.InRange(Vector2.Distance(new Vector2(100, 200), PixelsOf("Hand").Center), 0, 0.01f);
        Assert.InRange(Vector2.Distance(new Vector2(20, 80), PixelsOf("Hand").Size), 0, 0.01f);
    }

    [Fact]
    public void A_column_fits_its_active_children_from_the_top_down()
    {
        Show("""
            {
              "name": "Column", "RectTransform": { "anchor": "TopLeft", "size": [200, 0] },
              "StackLayout": { "direction": "Column", "spacing": 10, "padding": 5, "fit": true, "stretch": true },
              "children": [
                { "name": "First", "RectTransform": { "size": 30 } },
                { "active": false, "RectTransform": { "size": 30 } },
                { "RectTransform": { "size": 30, "ignoreLayout": true } },
                { "name": "Second", "RectTransform": { "size": 50 } },
              ],
            }
            """);

        // Padding, children and spacing add up to 5 + 30 + 10 + 50 + 5 = 100; the inactive child
        // and the one that ignores the layout add neither height nor spacing. Stretching gives the
        // children the column's 200 less 5 on both sides.
        Assert.Equal(100, PixelsOf("Column").Height);
        Assert.Equal(new Rect(new(5, 685), new(195, 715)), PixelsOf("First"));
        Assert.Equal(new Rect(new(5, 625), new(195, 675)), PixelsOf("Second"));
    }

    [Fact]
    public void A_grid_breaks_its_rows_where_the_room_ends()
    {
        Show("""
            {
              "name": "Grid", "RectTransform": { "anchor": "TopLeft", "size": [320, 0] },
              "GridLayout": { "cellSize": 100, "spacing": 10, "fit": true },
              "children": [{ "name": "A" }, { "name": "B" }, { "name": "C" }, { "name": "D" }],
            }
            """);

        // Three cells and two gaps fill the 320 exactly, 3 × 100 + 2 × 10, so C still fits at x =
        // 220 and D starts the second row. Its bottom is 720 - 100 - 10 - 100 = 510, and the
        // fitted height is two rows and one gap, 210.
        Assert.Equal(new Vector2(220, 620), PixelsOf("C").Min);
        Assert.Equal(new Vector2(0, 510), PixelsOf("D").Min);
        Assert.Equal(210, PixelsOf("Grid").Height);
    }

    [Fact]
    public void A_long_text_stays_inside_its_button_and_gets_its_width_back_with_the_room()
    {
        Show("""
            { "template": "Templates/UI/Button", "with": { "text": "A very long word indeed", "icon": "Icons/Play" } }
            """);
        // Keeps the width while the text is squeezed, to compare it with the width after the
        // button has grown. Shrinking must not overwrite the width the text asks for.
        var squeezed = PixelsOf("Text");
        Assert.True(PixelsOf("Button").Contains(squeezed));
        Assert.False(squeezed.Overlaps(PixelsOf("Icon")));

        RectTransform.Of(Test.FindUI("Button")!).Size = new Vector2(900, 78);

        Assert.True(PixelsOf("Text").Width > 2 * squeezed.Width);
    }

    /// <summary>
    /// The last column lists the expected runs, joined by a bar, with a sprite written as # and its
    /// index. Without wrapping, a width of 40 brings the size from 10 down to 5; with it, a width
    /// of 45 breaks the line and keeps 10.
    /// </summary>
    [Theory]
    [InlineData("one two three", false, 100, 100, 10, "one two three")]
    [InlineData("one two three", true, 45, 100, 10, "one two|three")]
    [InlineData("one\ntwo", false, 100, 100, 10, "one|two")]
    [InlineData("one two three", false, 40, 100, 5, "one two three")]
    [InlineData("250 <sprite=0>!", false, 100, 100, 10, "250 |#0|!")]
    public void Text_wraps_or_shrinks_to_its_box(
        string text, bool wrap, float width, float height, int size, string runs)
    {
        var style = default(TextStyle) with { Size = 10, Wrap = wrap };

        var flow = new TextFlow(text, style, new Vector2(width, height), new EvenFontMetrics());

        var pieces = flow.Runs.Select(run => run.Sprite is { } sprite ? $"#{sprite}" : run.Text);
        Assert.Equal(runs, string.Join('|', pieces));
        Assert.Equal(size, MathF.Round(flow.FontSize));
        // A run must also end within the box, so its start may be no further right than the width
        // less its own.
        Assert.All(flow.Runs, run => Assert.InRange(run.Start.X, 0, width - run.Width));
    }

    [Fact]
    public void Canvases_paint_in_sorting_order_and_groups_multiply_their_alpha()
    {
        // The front canvas is shown first, so painting in order of creation would put it first and
        // fail. Its alpha is the product of both groups, 0.5 × 0.5 = 0.25.
        var front = Show("""
            { "CanvasGroup": { "alpha": 0.5 },
              "children": { "name": "Front", "CanvasGroup": { "alpha": 0.5 }, "Image": {} } }
            """, order: 2);
        Show("""{ "name": "Back", "Image": {} }""", order: 1);
        var ui = Test.App.Get<UISystem>();
        var painted = ui.LayOut().Items.Select(item => (item.Graphic.Name, item.Alpha));
        Assert.Equal([("Back", 1), ("Front", 0.25f)], painted);

        front.GetComponent<Canvas>()!.Enabled = false;

        Assert.Equal("Back", Assert.Single(ui.LayOut().Items).Graphic.Name);
    }
}
