using System.Globalization;
using Hopline.Desktop.Painting;
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Tests;

public sealed class DisplayListPainterTests : IDisposable
{
    private readonly TestApp _test = new();
    private readonly GameFont _font = new();
    private readonly SKBitmap _pixels = new(1280, 720);
    private readonly SKCanvas _canvas;
    private readonly DisplayListPainter _painter;

    public DisplayListPainterTests()
    {
        _canvas = new SKCanvas(_pixels);
        _painter = new DisplayListPainter(_font, (_, width, height) => new byte[width * height * 4], context: null);
        _test.App.Get<UISystem>().Font = _font;
    }

    public void Dispose()
    {
        _painter.Dispose();
        _canvas.Dispose();
        _pixels.Dispose();
        _font.Dispose();
        _test.Dispose();
    }

    [Theory]
    [InlineData("Horizontal", 0.5f, true, false, true, false)]
    [InlineData("Vertical", 0.5f, false, false, true, true)]
    [InlineData("Radial", 0.75f, true, false, true, true)]
    public void A_filled_image_covers_its_share(string method, float amount, params bool[] quartersFromTopLeft)
    {
        Show($$"""
            { "RectTransform": { "size": 200 }, "Image": { "fillMethod": "{{method}}", "fillAmount": {{amount:0.00}} } }
            """);

        bool[] inked = [IsInked(590, 310), IsInked(690, 310), IsInked(590, 410), IsInked(690, 410)];
        Assert.Equal(quartersFromTopLeft, inked);
    }

    [Fact]
    public void A_scroll_view_cuts_its_content_and_a_grey_material_drains_it()
    {
        Show("""
            {
              "RectTransform": { "anchor": "TopLeft", "size": 100 }, "ScrollView": {},
              "children": {
                "RectTransform": { "size": [0, 400] },
                "Image": { "color": "#ff0000", "radius": 4, "material": { "saturation": 0 } },
              },
            }
            """);

        var inside = _pixels.GetPixel(50, 95);
        Assert.Equal((inside.Red, inside.Red, 255), (inside.Green, inside.Blue, inside.Alpha));
        Assert.False(IsInked(50, 105));
    }

    [Fact]
    public void A_long_text_is_drawn_across_its_box_and_no_wider()
    {
        Show("""
            { "template": "Templates/UI/Text",
              "with": { "text": "Wow, what a wordy wallop", "size": 60, "box": [300, 80] } }
            """);

        var inked = Enumerable.Range(0, _pixels.Width).Where(x => Enumerable.Range(320, 80).Any(y => IsInked(x, y)));

        Assert.InRange(inked.First(), 490, 510);
        Assert.InRange(inked.Last(), 770, 790);
    }

    [Fact]
    public void Every_layer_of_every_icon_has_a_shape()
    {
        var icons = Directory.GetFiles(Path.Combine(TestContent.RepositoryFolder, "content", "Icons"))
            .Select(file => _test.App.Content.Load<Sprite>($"Icons/{Path.GetFileNameWithoutExtension(file)}"));

        Assert.All(icons, icon => Assert.All(icon.Layers, layer => Assert.True(
            layer.Path is null
                ? layer is { Circle: not null } or { Box.Length: 5 }
                : SKPath.ParseSvgPathData(layer.Path) is not null,
            icon.Path)));
    }

    [Fact]
    public void Moving_and_fading_costs_no_new_stamps_and_no_memory_while_a_new_text_costs_one()
    {
        var root = Show("""{ "template": "Templates/UI/Button", "CanvasGroup": {} }""");
        var button = root.GetComponentInChildren<CanvasGroup>()!;
        var stamps = _painter.StampsDrawn;
        long allocated = 0;

        for (var frame = 0; frame < 100; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            button.Alpha = 1 - frame / 200f;
            button.Object.SetLocalPose(new Vector3(frame * 1.3f), Quaternion.Identity, new Vector3(1 + frame / 400f));
            Paint();
            allocated += frame < 2 ? 0 : GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.Equal((stamps, 0), (_painter.StampsDrawn, allocated));
        root.GetComponentInChildren<Label>()!.Text = "Go";
        Paint();
        Assert.Equal(stamps + 1, _painter.StampsDrawn);
    }

    [Theory]
    [InlineData("Templates/UI/Text")]
    [InlineData("Templates/UI/Heading")]
    public void A_label_that_counts_up_draws_each_new_stamp_on_the_sheet_of_the_last(string template)
    {
        // A sheet to draw on, its pixel view, the cache's entry, new brushes, letters shaped for each of the three
        // passes and the splitting of a line that holds no sprite were 3.2 KB of the 4.1 KB of a redraw. The text's
        // layout, made anew with its lists for each text, was 0.3 KB of the 0.7 KB left, and the enumerator of its runs
        // 64 bytes of the 408 after that. Its letters and the stamp's own image were new for each text, 344 bytes,
        // until the letters were kept and a text that changes in every frame was drawn again in place. A golden
        // heading's gradient, made anew for each text over the same rows, was 136 bytes more.
        // The runtime, busy beside other tests, now and then counts up to 8 KB more in one frame, so the least of three
        // counts, each through texts of its own.
        const int MostBytesPerStamp = 384;
        const int Counts = 3;
        const int Texts = 60;

        var root = Show($$"""{ "template": "{{template}}", "with": { "text": "CHECKPOINT 1 (0.0%)", "box": [360, 40] } }""");
        var label = root.GetComponentInChildren<Label>()!;
        var stamps = _painter.StampsDrawn;
        long BytesPerStamp(int count)
        {
            long allocated = 0;
            for (var step = 0; step < Texts; step++)
            {
                label.Text = $"CHECKPOINT {step / 10} ({step * 1.5f + count * 0.1f:0.0}%)";
                var bytes = BytesOfPainting();
                allocated += step < 10 ? 0 : bytes;
            }

            return allocated / (Texts - 10);
        }

        var least = Enumerable.Range(0, Counts).Min(BytesPerStamp);

        Assert.Equal(stamps + Counts * Texts, _painter.StampsDrawn);
        Assert.InRange(least, 0, MostBytesPerStamp);
    }

    [Fact]
    public void A_bar_that_slides_draws_its_fill_at_each_new_width_on_one_sheet_with_one_brush()
    {
        // A new sheet for every width, one let go of to make room for it, and new brushes for the fill's side, face and
        // shine were 1.9 KB of the 3.1 KB of a redraw. Its face's and its shine's gradients, made anew for each width
        // over the same rows, were 272 bytes of the 679 after that.
        const int MostBytesPerStamp = 448;
        const int Steps = 60;

        var root = Show("""{ "template": "Templates/UI/ProgressBar", "with": { "value": 0.3 } }""");
        var bar = root.GetComponentInChildren<Slider>()!;
        var stamps = _painter.StampsDrawn;
        long allocated = 0;

        for (var step = 1; step <= Steps; step++)
        {
            bar.Value = 0.3f + step * 0.005f;
            var bytes = BytesOfPainting();
            allocated += step <= 10 ? 0 : bytes;
        }

        Assert.Equal(stamps + Steps, _painter.StampsDrawn);
        Assert.InRange(allocated / (Steps - 10), 0, MostBytesPerStamp);
    }

    [Fact]
    public void A_bar_whose_fill_and_label_change_in_every_frame_draws_them_again_in_place_as_they_would_be_drawn_anew()
    {
        // The boss's bar slides and flashes at every hit: its fill took a new stamp at every width and colour, and its
        // label at every text, 1.1 KB a frame, most of it the stamps' images. Drawn again in place, 296 bytes were
        // left, 160 of them the letters shaped for each text, which are now kept. What is left is the gradient of each
        // new colour. The runtime, busy beside other tests, now and then counts up to 8 KB more in one frame, so the least
        // of three counts, each through steps of its own.
        const int MostBytesPerStep = 200;
        const int Counts = 3;
        const int Steps = 40;

        var root = Show("""{ "template": "Templates/UI/Hud/Bar", "with": { "size": [520, 38] } }""");
        var bar = root.GetComponentInChildren<Slider>()!;
        var fill = bar.Fill!.GetComponent<Image>()!;
        var label = root.Find("Percent")!.GetComponent<Label>()!;
        var (from, to) = (new Color(1, 0.29f, 0.37f), new Color(1, 0.82f, 0.69f));
        var stamps = _painter.StampsDrawn;
        long BytesPerStep(int count)
        {
            long allocated = 0;
            for (var step = 0; step < Steps; step++)
            {
                var value = 100 - (count * Steps + step) * 0.61f;
                bar.Value = value;
                fill.Color = Color.Lerp(from, to, step % 7 / 6f);
                label.Text = string.Create(CultureInfo.InvariantCulture, $"{value:#0.0}%");
                var bytes = BytesOfPainting();
                allocated += step < 5 ? 0 : bytes;
            }

            return allocated / (Steps - 5);
        }

        var least = Enumerable.Range(0, Counts).Min(BytesPerStep);

        Assert.Equal(stamps + 2 * Counts * Steps, _painter.StampsDrawn);
        Assert.InRange(least, 0, MostBytesPerStep);
        using var anew = new SKBitmap(_pixels.Width, _pixels.Height);
        using (var canvas = new SKCanvas(anew))
        using (var painter = new DisplayListPainter(_font, (_, width, height) => new byte[width * height * 4], null))
        {
            canvas.Clear();
            painter.Paint(canvas, _test.App.Get<UISystem>().LayOut(), anew.Height, scale: 1);
        }

        _canvas.Clear();
        Paint();
        Assert.True(anew.GetPixelSpan().SequenceEqual(_pixels.GetPixelSpan()), "The bar differs from one drawn anew.");
    }

    [Fact]
    public void A_graphic_of_a_new_size_is_drawn_on_a_kept_sheet_that_is_large_enough()
    {
        // A review dialog opening in play drew 10 of its graphics, each of a size not drawn before, on sheets of their
        // own: a sheet and its pixel view were 1.9 KB of the 2.4 KB of each such stamp. The runtime, busy beside other
        // tests, now and then counts up to 8 KB more in one frame, so the least of three sizes counts.
        const int MostBytes = 768;
        var least = LeastBytesOfNewSizes("[400, 300]", new(330, 90), new(170, 250), new(60, 44));
        Assert.InRange(least, 0, MostBytes);
    }

    [Fact]
    public void The_names_and_signs_of_a_stretch_are_stamped_on_one_large_sheet_kept_for_them()
    {
        // A runner's name over its head and a sign's lines are up to 640 by 208 pixels, each on a sheet too large to
        // keep among the others: made and let go of for each new text, it was 1.9 KB of the 2.4 KB of its stamp, and a
        // stretch of the race drew 14 of them. The least of three sizes counts, as in the test above.
        const int MostBytes = 768;
        var least = LeastBytesOfNewSizes("[620, 200]", new(610, 160), new(540, 190), new(600, 140));
        Assert.InRange(least, 0, MostBytes);
    }

    /// <summary>Lays the interface out as it stands and paints it: what the painting allocated.</summary>
    private long BytesOfPainting()
    {
        var list = _test.App.Get<UISystem>().LayOut();
        var before = GC.GetAllocatedBytesForCurrentThread();
        _painter.Paint(_canvas, list, _pixels.Height, scale: 1);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>
    /// Shows a rounded panel, then paints it at each of the sizes, none drawn before, and returns what the least of
    /// those paintings allocated. Each must have taken a stamp of its own.
    /// </summary>
    private long LeastBytesOfNewSizes(string shownSize, params Vector2[] sizes)
    {
        var root = Show($$"""
            { "RectTransform": { "size": {{shownSize}} }, "Image": { "radius": 12, "outline": 3 } }
            """);
        var panel = root.GetComponentInChildren<RectTransform>()!;
        var stamps = _painter.StampsDrawn;
        var least = sizes.Min(size =>
        {
            panel.Size = size;
            return BytesOfPainting();
        });

        Assert.Equal(stamps + sizes.Length, _painter.StampsDrawn);
        return least;
    }

    [Fact]
    public void A_screen_of_many_new_stamps_finds_room_for_them_all_from_the_start()
    {
        // A new label costs 1.6 KB here, the first of its size a sheet besides. The table of stamps, grown as they came,
        // took 0.6 KB more for each.
        const int MostBytesPerStamp = 1850;
        const int Labels = 120;
        var texts = string.Join(',', Enumerable.Range(0, Labels).Select(index =>
            $$"""{ "template": "Templates/UI/Text", "with": { "text": "{{index}}", "box": [40, 20] } }"""));
        var root = _test.Spawn($$"""{ "Canvas": {}, "children": [{{texts}}] }""");
        var list = _test.App.Get<UISystem>().LayOut();
        var stamps = _painter.StampsDrawn;

        var before = GC.GetAllocatedBytesForCurrentThread();
        _painter.Paint(_canvas, list, _pixels.Height, scale: 1);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(stamps + Labels, _painter.StampsDrawn);
        Assert.InRange(allocated / Labels, 0, MostBytesPerStamp);
        root.Destroy();
    }

    [Fact]
    public void A_list_got_ready_a_stamp_at_a_time_is_then_painted_without_drawing_any()
    {
        _test.Spawn("""{ "Canvas": {}, "children": { "template": "Templates/UI/Button" } }""");
        var list = _test.App.Get<UISystem>().LayOut();
        var stamps = _painter.StampsDrawn;

        var readied = 0;
        while (_painter.DrawNextStamp(list, scale: 1))
        {
            readied++;
            Assert.Equal(stamps + readied, _painter.StampsDrawn);
        }

        Paint();
        Assert.True(readied >= 2, $"{readied} stamps for a button");
        Assert.Equal(stamps + readied, _painter.StampsDrawn);
        Assert.True(IsInked(640, 360));
    }

    private SceneObject Show(string child)
    {
        var root = _test.Spawn($$"""{ "Canvas": {}, "children": {{child}} }""");
        _canvas.Clear();
        Paint();
        return root;
    }

    private void Paint() => _painter.Paint(_canvas, _test.App.Get<UISystem>().LayOut(), _pixels.Height, scale: 1);

    private bool IsInked(int x, int y) => _pixels.GetPixel(x, y).Alpha > 0;
}
