/*
 * Checks that a Stamp stores only the inked part of its art, yet reproduces the art at the right
 * place in the full box. The constructor draws the same dot twice, once into the stamp and once
 * straight onto a reference bitmap. Each drawing test then paints the stamp onto a second bitmap
 * and compares the two pixel by pixel.
 */
using Hopline.Desktop.Painting;
using SkiaSharp;

namespace Hopline.Desktop.Tests;

public sealed class StampTests : IDisposable
{
    // A dot near the corner of a wide box: nearly all of the stamp is clear.
    private static readonly Stamp.Layout Box = new(new Vector2(100, 60), overhang: 0, density: 1);
    private static readonly SKImageInfo Pixels = new(Box.Width, Box.Height, SKColorType.Rgba8888, SKAlphaType.Premul);

    private readonly Stamp.Sheets _sheets = new();
    private readonly Stamp _stamp;
    private readonly SKBitmap _expected = new(Pixels);
    private readonly SKBitmap _drawn = new(Pixels);

    public StampTests()
    {
        _stamp = new Stamp(Box, _sheets, context: null, new Dot());
        using var canvas = new SKCanvas(_expected);
        canvas.Clear();
        // Art is drawn from the inner corner of the border, while the stamp's space starts at the
        // outer one; without this shift the reference would be off by the border.
        canvas.Translate(Box.Border, Box.Border);
        new Dot().Draw(canvas);
    }

    public void Dispose()
    {
        _stamp.Dispose();
        _sheets.Dispose();
        _expected.Dispose();
        _drawn.Dispose();
    }

    [Fact]
    public void A_stamp_keeps_the_pixels_of_its_ink_alone()
    {
        var (width, height) = (_stamp.Image.Width, _stamp.Image.Height);

        Assert.Equal(((int)_stamp.Inked.Width, (int)_stamp.Inked.Height), (width, height));
        // The dot is 12 across, so its ink fits well under a twentieth of the box, while a stamp
        // that kept the clear area would go far over.
        Assert.InRange(width * height, 1, Box.Width * Box.Height / 20);
    }

    [Theory]
    [InlineData(102, 62)]
    [InlineData(81, 62)]
    [InlineData(102, 41)]
    public void A_stamp_draws_any_part_of_its_space_where_it_was_drawn(int right, int bottom)
    {
        // The cuts at 81 and 41 run through the dot, so a part that was shifted or scaled to fit
        // would show up as differing pixels.
        var part = new SKRect(0, 0, right, bottom);
        using (var canvas = new SKCanvas(_drawn))
        using (var paint = new SKPaint())
        {
            canvas.Clear();
            _stamp.Draw(canvas, part, new SKSamplingOptions(SKFilterMode.Nearest), paint);
        }

        // A pixel belongs to the part if its centre does: with a right edge of 81, column 80 is in
        // at 80.5 and column 81 is out at 81.5.
        AssertSamePixels(pixel => part.Contains(pixel.X + 0.5f, pixel.Y + 0.5f));
    }

    [Fact]
    public void A_stamp_paints_as_a_shader_in_its_own_space()
    {
        using (var canvas = new SKCanvas(_drawn))
        using (var paint = new SKPaint { Shader = _stamp.Shader })
        {
            canvas.Clear();
            canvas.DrawRect(0, 0, Box.Width, Box.Height, paint);
        }

        AssertSamePixels(_ => true);
    }

    private void AssertSamePixels(Func<SKPointI, bool> isInPart)
    {
        var wrong = new List<SKPointI>();
        for (var y = 0; y < Box.Height; y++)
        {
            for (var x = 0; x < Box.Width; x++)
            {
                // Outside the part the bitmap must still be clear, so drawing too much fails just
                // as drawing too little does.
                var expected = isInPart(new SKPointI(x, y)) ? _expected.GetPixel(x, y) : SKColor.Empty;
                if (_drawn.GetPixel(x, y) != expected)
                {
                    wrong.Add(new SKPointI(x, y));
                }
            }
        }

        Assert.True(wrong.Count == 0, $"{wrong.Count} pixels differ, the first at {wrong.FirstOrDefault()}");
        // Two blank bitmaps would also match, so some ink must show in row 40, which crosses the
        // dot and stays inside even the part that ends at 41.
        Assert.Contains(true, Enumerable.Range(0, Box.Width).Select(x => _drawn.GetPixel(x, 40).Alpha > 0));
    }

    private sealed class Dot : Stamp.IStampArt
    {
        public void Draw(SKCanvas canvas)
        {
            using var paint = new SKPaint { Color = new SKColor(220, 60, 40), IsAntialias = true };
            canvas.DrawCircle(80, 40, 6, paint);
        }
    }
}
