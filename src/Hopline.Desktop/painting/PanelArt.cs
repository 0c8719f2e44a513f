/*
 * Paints one panel per Draw call: DrawPanel either strokes a hollow frame and stops, or stacks
 * filled rounded rectangles, shrinking the area and radius for the layers above as it goes, and
 * leaves the rest to DrawFace. Each step sets up the shared _paint anew, so a layer has to be
 * filled before the next is prepared, and an instance can draw only one panel at a time.
 */
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>
/// Draws a rounded panel: shadow, outline, side, face and shine, in that order, all with one brush that is kept from
/// one panel to the next, so that a bar redrawn at every step of a slide costs little.
/// </summary>
internal sealed class PanelArt(Gradients gradients) : IDisposable
{
    private const byte ShadowAlpha = 95;
    private const float ShineAlpha = 90;
    private const float ShineInset = 4;
    private const float TallestShine = 34;

    private const float ShineShare = 0.48f;

    private readonly SKPaint _paint = new();

    /// <summary>How far the drawing reaches beyond the panel's rectangle.</summary>
    public static float Overhang(PanelStyle style) => 2 * style.Shadow;

    public void Draw(SKCanvas canvas, SKRect area, PanelStyle style)
    {
        try
        {
            DrawPanel(canvas, area, style);
        }
        finally
        {
            // Lets go of the last gradient and blur.
            _paint.Reset();
        }
    }

    public void Dispose() => _paint.Dispose();

    private static SKColor White(float alpha) => SKColors.White.WithAlpha((byte)alpha);

    private static void Fill(SKCanvas canvas, SKRect area, float radius, SKPaint paint)
    {
        // Insets can use up a small panel: an outline of 10 leaves a height of 16 at -4, and that
        // layer is skipped.
        if (area is { Width: > 0, Height: > 0 })
        {
            canvas.DrawRoundRect(area, radius, radius, paint);
        }
    }

    private void DrawPanel(SKCanvas canvas, SKRect area, PanelStyle style)
    {
        // Capped at half the shorter side, so a radius of 30 on a 100 by 40 panel becomes 20 and
        // gives round ends.
        var radius = MathF.Min(style.Radius, MathF.Min(area.Width, area.Height) / 2);
        if (style.Hollow)
        {
            DrawFrame(canvas, area, radius, style);
            return;
        }

        if (style.Shadow > 0)
        {
            using var blur = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, style.Shadow / 2);
            var shadow = Paints.Solid(_paint, Graphic.Ink.ToSkia().WithAlpha(ShadowAlpha));
            shadow.MaskFilter = blur;
            // With a shadow of 8 the top drops 8 and the bottom 4. The blur's sigma of 4 spreads
            // about 12 further, which ends near the 16 that Overhang allows.
            var below = area with { Top = area.Top + style.Shadow, Bottom = area.Bottom + style.Shadow / 2 };
            Fill(canvas, below, radius, shadow);
        }

        if (style.Outline > 0)
        {
            Fill(canvas, area, radius, Paints.Solid(_paint, style.OutlineColor.ToSkia()));
            area.Inflate(-style.Outline, -style.Outline);
            // Shrinking the radius with the area keeps the inner corners concentric with the
            // outline's.
            radius = MathF.Max(radius - style.Outline, 0);
        }

        if (style.Depth != 0)
        {
            Fill(canvas, area, radius, Paints.Solid(_paint, (style.Gradient ?? style.Color).ToSkia().Shaded(1)));
            // The sign picks where the side shows: a depth of 6 raises the face's bottom by 6, one
            // of -6 lowers its top by 6.
            area.Top -= MathF.Min(style.Depth, 0);
            area.Bottom -= MathF.Max(style.Depth, 0);
        }

        DrawFace(canvas, area, radius, style);
    }

    private void DrawFrame(SKCanvas canvas, SKRect area, float radius, PanelStyle style)
    {
        // A stroke lies half on each side of its path, so this inset keeps its outer edge on the
        // area's.
        var half = style.Outline / 2;
        var line = Paints.Downward(_paint, style.Color.ToSkia(), style.Gradient?.ToSkia(), area, gradients)
            .AsLine(style.Outline);
        Fill(canvas, SKRect.Inflate(area, -half, -half), MathF.Max(radius - half, 0), line);
    }

    private void DrawFace(SKCanvas canvas, SKRect face, float radius, PanelStyle style)
    {
        var color = style.Color.ToSkia();
        if (style.Gloss <= 0)
        {
            Fill(canvas, face, radius, Paints.Downward(_paint, color, style.Gradient?.ToSkia(), face, gradients));
            return;
        }

        var lit = color.Shaded(-0.5f * style.Gloss);
        Fill(canvas, face, radius, Paints.Downward(_paint, lit, style.Gradient?.ToSkia() ?? color, face, gradients));

        var inset = MathF.Min(ShineInset, face.Height / 8);
        var inner = SKRect.Inflate(face, -inset, -inset);
        // A face 58 high has an inset of 4 and an inner height of 50, so the shine is 24 high.
        var shine = inner with { Bottom = inner.Top + MathF.Min(inner.Height * ShineShare, TallestShine) };
        var strength = ShineAlpha * style.Gloss;
        canvas.Save();
        // The clip cuts the shine off straight below, while the fill of the whole inner rectangle
        // keeps its upper corners round.
        canvas.ClipRect(shine, antialias: true);
        var glare = Paints.Downward(_paint, White(strength), White(strength / 4), shine, gradients);
        Fill(canvas, inner, MathF.Max(radius - inset, 0), glare);
        canvas.Restore();
    }

}
