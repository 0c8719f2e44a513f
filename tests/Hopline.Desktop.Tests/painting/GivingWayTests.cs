using System.Numerics;
using Hopline.Desktop.Painting;
using Hopline.Engine.UI;

namespace Hopline.Desktop.Tests;

public sealed class GivingWayTests
{
    [Theory]
    [InlineData(0.0f, 0.0f, 0.0f)] // right behind the nearer name
    [InlineData(0.24f, 0.0f, 0.5f)] // a fifth under it: half way faded
    [InlineData(0.285f, 0.0f, 1.0f)] // a sliver under its edge is let be
    [InlineData(0.0f, 0.25f, 1.0f)] // clear above it
    public void A_name_fades_as_far_as_a_nearer_name_covers_it(float right, float up, float opacity)
    {
        var sheets = Farthest(Name(right, up, distance: 20), Name(0, 0, distance: 10));

        GivingWay.Fade(sheets);

        Assert.Equal(opacity, sheets[0].Opacity, 0.01f);
        Assert.Equal(1, sheets[1].Opacity);
    }

    [Fact]
    public void Of_two_runners_neck_and_neck_one_name_shows_until_the_other_is_well_ahead()
    {
        var (first, second) = (Name(0, 0, distance: 10), Name(0, 0, distance: 10));
        List<float> shown = [];
        for (var lead = -3f; lead <= 3; lead += 0.05f)
        {
            var sheets = Farthest(first with { Distance = 10 + lead }, second).OrderByDescending(sheet => sheet.Distance).ToList();
            GivingWay.Fade(sheets);
            var firstShown = sheets.Single(sheet => sheet.Canvas == first.Canvas).Opacity;
            var secondShown = sheets.Single(sheet => sheet.Canvas == second.Canvas).Opacity;
            Assert.True(MathF.Min(firstShown, secondShown) < 0.01f || Math.Abs(lead) > 1, $"Both show at {lead}");
            shown.Add(firstShown);
        }

        Assert.Equal(1, shown[0]);
        Assert.Equal(0, shown[^1]);
        Assert.Single(shown.Zip(shown.Skip(1)), pair => pair.First > 0.5f && pair.Second <= 0.5f);
    }

    [Fact]
    public void Only_canvases_that_give_way_fade_or_hide_others()
    {
        var checkpoint = Name(0, 0, distance: 20) with { Canvas = new WorldCanvas { Billboard = true } };
        var sign = Name(0, 0, distance: 5) with { Canvas = new WorldCanvas { Billboard = true } };
        var sheets = Farthest(checkpoint, Name(0, 0, distance: 15), sign);

        GivingWay.Fade(sheets);

        Assert.All(sheets, sheet => Assert.Equal(1, sheet.Opacity));
    }

    [Fact]
    public void A_name_that_has_faded_away_hides_nothing_behind_it()
    {
        // The middle one is mostly under the nearest; the farthest is clear of that, and under the middle one alone.
        var sheets = Farthest(Name(0, 0.1f, distance: 30), Name(0, 0.03f, distance: 20), Name(0, 0, distance: 10));

        GivingWay.Fade(sheets);

        Assert.Equal([1, 0, 1], sheets.Select(sheet => sheet.Opacity));
    }

    [Fact]
    public void Only_the_text_of_a_wide_sheet_counts()
    {
        // Sheets twice as wide as their names, side by side: the sheets overlap, the names do not.
        var sheets = Farthest(
            Name(0.4f, 0, distance: 20) with { TextShare = new Vector2(0.5f, 1) },
            Name(0, 0, distance: 10) with { TextShare = new Vector2(0.5f, 1) });

        GivingWay.Fade(sheets);

        Assert.Equal(1, sheets[0].Opacity);
    }

    private static List<WorldSheet> Farthest(params WorldSheet[] sheets) => [.. sheets];

    /// <summary>A name tag 0.3 wide and 0.1 high on the screen, in clip units, centred where it is put.</summary>
    private static WorldSheet Name(float x, float y, float distance)
    {
        var toClip = new Matrix4x4(
            0.3f, 0, 0, 0,
            0, 0.1f, 0, 0,
            0, 0, 1, 0,
            x, y, 0, 1);
        var canvas = new WorldCanvas { Billboard = true, GivesWay = true };
        return new WorldSheet(canvas, toClip, 1, distance, Vector2.One);
    }
}
