/*
 * Paints a sprite's layers, centred in an area and scaled to its shorter side. Draw first lays the
 * outlines of all the layers in ink, so that no layer's outline covers another layer, and then
 * paints each layer in its own colours. Every pass builds its path in ShapeOf and hands it to
 * Cover, which widens it by a rim and disposes of the brush it is given.
 */
using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>Draws a vector icon: one dark silhouette of all its layers, then the layers.</summary>
internal static class IconArt
{
    /// <summary>The silhouette is repeated this much lower, as a share of the outline, to lift the icon.</summary>
    private const float Drop = 0.7f;
    /// <summary>
    /// In sprite units, like the outline and the line widths, so it grows and shrinks with the
    /// icon.
    /// </summary>
    private const float EdgeWidth = 3;

    /// <summary>The room that an icon's outline and its drop take, as a share of its side.</summary>
    private const float OverhangShare = 0.08f;

    public static float Overhang(Vector2 size) => OverhangShare * MathF.Min(size.X, size.Y);

    public static void Draw(SKCanvas canvas, SKRect area, Sprite icon, Color tint, Color ink)
    {
        canvas.Save();
        canvas.Translate(area.MidX, area.MidY);
        canvas.Scale(MathF.Min(area.Width, area.Height) / Sprite.Side);
        canvas.Translate(-Sprite.Side / 2, -Sprite.Side / 2);

        if (icon.Outline > 0)
        {
            DrawSilhouette(canvas, icon, ink, icon.Outline * Drop);
            DrawSilhouette(canvas, icon, ink, 0);
        }

        foreach (var layer in icon.Layers)
        {
            using var shape = ShapeOf(layer);
            if (layer.Edge)
            {
                // Goes under the layer's own colours, which leave only the rim around the shape
                // showing.
                Cover(canvas, shape, layer, EdgeWidth, Paints.Solid(ink.ToSkia()));
            }

            Cover(canvas, shape, layer, 0, BrushOf(layer, tint, shape.TightBounds));
        }

        canvas.Restore();
    }

    private static void DrawSilhouette(SKCanvas canvas, Sprite icon, Color ink, float drop)
    {
        canvas.Translate(0, drop);
        foreach (var layer in icon.Layers)
        {
            using var shape = ShapeOf(layer);
            Cover(canvas, shape, layer, icon.Outline, Paints.Solid(ink.ToSkia()));
        }

        canvas.Translate(0, -drop);
    }

    private static void Cover(SKCanvas canvas, SKPath shape, SpriteLayer layer, float rim, SKPaint paint)
    {
        using (paint)
        {
            // A line grows by the rim on both sides: a line of 4 with a rim of 3 is drawn 10 wide.
            // Its Round is not used.
            if (layer.Line > 0)
            {
                canvas.DrawPath(shape, paint.AsLine(layer.Line + 2 * rim));
                return;
            }

            // Filled and stroked in two goes, since one pass would close the shape's holes.
            canvas.DrawPath(shape, paint);
            // Half of a stroke falls outside the shape, hence the doubling: a Round of 2 and a rim
            // of 3 give a stroke of 10 that reaches 5 out. A width of 0 is skipped because Skia
            // would draw it as a hairline.
            if (layer.Round + rim > 0)
            {
                canvas.DrawPath(shape, paint.AsLine(2 * (layer.Round + rim)));
            }
        }
    }

    private static SKPaint BrushOf(SpriteLayer layer, Color tint, SKRect bounds)
    {
        var first = Tinted(layer.Color, tint);
        SKColor? second = layer.Gradient is { } gradient ? Tinted(gradient, tint) : null;
        if (!layer.Radial)
        {
            return Paints.Downward(first, second, bounds);
        }

        var center = new SKPoint(bounds.MidX, bounds.MidY);
        return Paints.With(
            SKShader.CreateRadialGradient(center, bounds.Width / 2, [first, second ?? first], SKShaderTileMode.Clamp));
    }

    /// <summary>
    /// The opacity is the layer's own; that of the tint is ignored.
    /// </summary>
    private static SKColor Tinted(Color color, Color tint) =>
        new Color(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A).ToSkia();

    private static SKPath ShapeOf(SpriteLayer layer)
    {
        using var builder = new SKPathBuilder { FillType = SKPathFillType.EvenOdd };
        // A path that parses wins over the circle and the box; one that does not falls through to
        // them. If a layer has both of these, the even-odd rule leaves a hole where they overlap.
        if (layer.Path is not null && SKPath.ParseSvgPathData(layer.Path) is { } path)
        {
            path.FillType = SKPathFillType.EvenOdd;
            return path;
        }

        if (layer.Circle is { } circle)
        {
            builder.AddCircle(circle.X, circle.Y, circle.Z);
        }

        // Matches exactly five numbers; a box of any other length adds nothing.
        if (layer.Box is [var left, var top, var width, var height, var radius])
        {
            builder.AddRoundRect(SKRect.Create(left, top, width, height), radius, radius);
        }

        return builder.Detach();
    }
}
