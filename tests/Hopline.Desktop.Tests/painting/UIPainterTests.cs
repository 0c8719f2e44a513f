/*
 * Runs the game in a window on a virtual display and checks what UIPainter puts into screenshots.
 * Each test spawns a scene, steps some frames so that it is drawn, and then reads pixels or
 * compares whole pictures. Two of the tests also read the painter's StampsDrawn count, which tells
 * whether stamps were drawn again, something the picture alone cannot show.
 */
using System.Globalization;
using Hopline.Desktop.Painting;
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Tests;

[Collection(WindowTests.Name)]
public sealed class UIPainterTests(VirtualDisplay display) : IDisposable
{
    private readonly WindowedApp _game = new(display, new PixelSize(640, 360));

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_wall_hides_a_canvas_in_the_world_but_not_one_on_the_screen()
    {
        _game.Test.Spawn("""
            { "children": [
              { "Camera": { "isMain": true } },
              { "position": [5, 0, 5], "MeshRenderer": { "shape": "box", "size": [10, 20, 1], "color": "#2040ff" } },
              { "position": [0, 0, 8], "WorldCanvas": { "size": 100, "unitLength": 0.1 },
                "Image": { "color": "#ff0000" } },
              { "Canvas": {}, "children": {
                "RectTransform": { "anchor": "TopRight", "size": 200 }, "Image": { "color": "#00ff00", "radius": 8 } } }
            ] }
            """);

        // Several frames, since each pass inherits the state of the context from the one before.
        _game.Step(3);
        using var picture = _game.Host.Screenshot();

        // The wall covers x from 0 to 10 at depth 5, and the canvas x from -5 to 5 at depth 8. The
        // wall therefore starts at the middle column, 320: column 260 sees the canvas and column
        // 380 the wall.
        Assert.Equal(SKColors.Red, picture.GetPixel(260, 180));
        Assert.True(picture.GetPixel(380, 180) is { Blue: > 100, Red: < 100 });
        // This point is 40 pixels in from the top and right edges, clear of the rounded corner.
        Assert.Equal(SKColors.Lime, picture.GetPixel(600, 40));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_canvas_got_ready_before_it_comes_into_range_shows_as_it_stands_then(bool changesMeanwhile)
    {
        // Just beyond its range, in front of the eye, its sheet is painted ahead and handed over with the next world.
        var canvas = _game.Test.Spawn("""
            { "children": [
              { "Camera": { "isMain": true } },
              { "position": [0, 0, 11], "WorldCanvas": { "size": 100, "unitLength": 0.1, "range": 10 },
                "Image": { "color": "#ff0000" } },
            ] }
            """).Children[1];
        _game.Step(3);

        if (changesMeanwhile)
        {
            // The change comes after the frames in which the sheet could be painted ahead in red,
            // so showing that sheet unchanged would fail the test.
            canvas.GetComponent<Image>()!.Color = new Color(0, 1, 0, 1);
        }

        canvas.LocalPosition = new Vector3(0, 0, 7);
        // A single step leaves no later frame to put a missing or outdated sheet right before the
        // screenshot.
        _game.Step();
        using var picture = _game.Host.Screenshot();

        Assert.Equal(changesMeanwhile ? SKColors.Lime : SKColors.Red, picture.GetPixel(320, 180));
    }

    [Fact]
    public void A_screen_lets_go_of_its_stamps_before_a_scene_replaces_it_and_draws_them_again_if_it_stays()
    {
        _game.Test.Spawn("""
            { "Canvas": {}, "children": {
              "RectTransform": { "anchor": "TopRight", "size": 200 }, "Image": { "color": "#00ff00", "radius": 8 } } }
            """);
        _game.Step(3);
        var painter = _game.Host.Painters.OfType<UIPainter>().Single();
        // Nothing in the scene changes from here on, so a higher count later means that stamps
        // were let go of and drawn again.
        var stamps = painter.StampsDrawn;

        // A scene that cannot be built leaves the one that stands as it was.
        _game.App.Scenes.Load("NoSuchScene", LoadMode.Single);
        _game.Step(3);
        _game.Test.TakeErrors();
        using var picture = _game.Host.Screenshot();

        Assert.True(painter.StampsDrawn > stamps, "The screen's stamps were kept while another scene was built.");
        Assert.Equal(SKColors.Lime, picture.GetPixel(600, 40));
    }

    [Fact]
    public void A_bar_that_slides_shows_its_fill_and_label_drawn_again_in_place_as_they_would_be_drawn_anew()
    {
        var root = _game.Test.Spawn("""
            { "Canvas": {}, "children": { "template": "Templates/UI/Hud/Bar", "with": { "size": [520, 38] } } }
            """);
        var bar = root.GetComponentInChildren<Slider>()!;
        var label = root.Find("Percent")!.GetComponent<Label>()!;
        // The value falls by 1.37 a step, from 97.3 to 71.27, and the label's text changes with
        // it. Stepping inside the loop makes each frame build on the one before, so leftovers of
        // an older fill or digit would pile up and show in the comparison.
        for (var step = 0; step < 20; step++)
        {
            bar.Value = 97.3f - step * 1.37f;
            label.Text = string.Create(CultureInfo.InvariantCulture, $"{bar.Value:0.0}%");
            _game.Step();
        }

        var painter = _game.Host.Painters.OfType<UIPainter>().Single();
        // Read before the failed load, so that the later check can prove the second picture came
        // from fresh stamps; otherwise the comparison would set the same drawing against itself.
        var stamps = painter.StampsDrawn;
        using var inPlace = _game.Host.Screenshot();

        // A scene that cannot be built lets go of every stamp, and the bar is drawn anew.
        _game.App.Scenes.Load("NoSuchScene", LoadMode.Single);
        _game.Step(3);
        _game.Test.TakeErrors();
        using var anew = _game.Host.Screenshot();

        Assert.True(painter.StampsDrawn > stamps, "The bar was not drawn anew.");
        // Every byte must match, so even a slight difference in blending along the fill's edge or
        // round a digit fails.
        Assert.True(inPlace.GetPixelSpan().SequenceEqual(anew.GetPixelSpan()), "The bar differs from one drawn anew.");
    }
}
