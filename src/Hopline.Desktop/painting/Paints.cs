using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>The brushes that panels, icons and text share. The caller disposes of them.</summary>
internal static class Paints
{
    private const float LimeHue = 75;
    private const float VioletHue = 260;
    private const float ShadeTurn = 14;
    private const float ShadeSaturation = 16;
    private const float ShadeDarkening = 0.22f;

    public static SKColor ToSkia(this Color color) => (SKColor)new SKColorF(color.R, color.G, color.B, color.A).Clamp();

    public static SKMatrix ToSkia(this Matrix3x2 matrix) =>
        new(matrix.M11, matrix.M21, matrix.M31, matrix.M12, matrix.M22, matrix.M32, 0, 0, 1);

    public static SKPaint Solid(SKColor color) => Solid(new SKPaint(), color);

    /// <summary>Makes a brush of one colour out of a kept one, as if it were new.</summary>
    public static SKPaint Solid(SKPaint paint, SKColor color)
    {
        paint.Reset();
        paint.Color = color;
        paint.IsAntialias = true;
        return paint;
    }

    /// <summary>Runs from one colour at the top of an area to another, if there is one, at its bottom.</summary>
    public static SKPaint Downward(SKColor top, SKColor? bottom, SKRect area) =>
        Downward(new SKPaint(), top, bottom, area);

    /// <summary>Makes the brush of <see cref="Downward(SKColor, SKColor?, SKRect)"/> out of a kept one.</summary>
    public static SKPaint Downward(SKPaint paint, SKColor top, SKColor? bottom, SKRect area)
    {
        if (bottom is not { } end)
        {
            return Solid(paint, top);
        }

        paint.Reset();
        paint.IsAntialias = true;
        using var shader = SKShader.CreateLinearGradient(
            new(0, area.Top), new(0, area.Bottom), [top, end], SKShaderTileMode.Clamp);
        paint.Shader = shader;
        return paint;
    }

    /// <summary>As <see cref="Downward(SKPaint, SKColor, SKColor?, SKRect)"/>, with a gradient kept for it.</summary>
    public static SKPaint Downward(SKPaint paint, SKColor top, SKColor? bottom, SKRect area, Gradients kept)
    {
        if (bottom is not { } end)
        {
            return Solid(paint, top);
        }

        paint.Reset();
        paint.IsAntialias = true;
        paint.Shader = kept.Downward(top, end, area.Top, area.Bottom);
        return paint;
    }

    /// <summary>Takes the shader over.</summary>
    public static SKPaint With(SKShader shader)
    {
        using (shader)
        {
            return new SKPaint { Shader = shader, IsAntialias = true };
        }
    }

    /// <summary>Makes the brush cover a shape and a round rim of this width about it.</summary>
    public static SKPaint Grown(this SKPaint paint, float rim)
    {
        paint.Style = rim > 0 ? SKPaintStyle.StrokeAndFill : SKPaintStyle.Fill;
        paint.StrokeWidth = 2 * rim;
        paint.StrokeJoin = SKStrokeJoin.Round;
        return paint;
    }

    /// <summary>Makes the brush follow a shape with a round-ended line.</summary>
    public static SKPaint AsLine(this SKPaint paint, float width)
    {
        paint.Style = SKPaintStyle.Stroke;
        paint.StrokeWidth = width;
        paint.StrokeJoin = SKStrokeJoin.Round;
        paint.StrokeCap = SKStrokeCap.Round;
        return paint;
    }

    /// <summary>
    /// The colour in more shade, or below 0 in more light. Shade also turns the hue toward violet, as a painter
    /// would: a yellow that is merely darkened goes muddy.
    /// </summary>
    public static SKColor Shaded(this SKColor color, float amount)
    {
        color.ToHsv(out var hue, out var saturation, out var value);
        var turn = hue is > LimeHue and < VioletHue ? 1 : -1;
        return SKColor.FromHsv(
            (hue + turn * ShadeTurn * amount + 360) % 360,
            Math.Clamp(saturation + MathF.Min(saturation, ShadeSaturation) * amount, 0, 100),
            Math.Clamp(value * (1 - ShadeDarkening * amount), 0, 100),
            color.Alpha);
    }
}
