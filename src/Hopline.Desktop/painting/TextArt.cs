using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>Draws a label's letters over their outline, with its inline icons between them.</summary>
internal static class TextArt
{
    /// <summary>The outline is repeated this much lower, as a share of its width, to lift the letters.</summary>
    private const float Drop = 0.65f;

    /// <summary>Outlined letters are fattened by this share of their size, or the outline would swallow them.</summary>
    private const float Fattening = 0.014f;

    /// <summary>The room that accents and tails may take beyond the box, as a share of the size.</summary>
    private const float OverhangShare = 0.25f;

    public static float Overhang(TextStyle style) => 2 * style.Outline + OverhangShare * style.Size;

    public static void Draw(SKCanvas canvas, SKRect area, Label label, GameFont font)
    {
        var style = label.Style;
        var flow = new TextFlow(label.Text, style, new Vector2(area.Width, area.Height), font);
        var size = flow.FontSize;
        var outline = style.Outline * size / style.Size;
        var capHeight = GameFont.CapHeight * size;
        var face = font.AtSize(size);

        if (outline > 0)
        {
            using var ink = Paints.Solid(style.OutlineColor.ToSkia()).Grown(outline);
            foreach (var run in flow.Runs)
            {
                var baseline = run.Start.Y + capHeight / 2;
                canvas.DrawText(run.Text, run.Start.X, baseline + outline * Drop, SKTextAlign.Left, face, ink);
                canvas.DrawText(run.Text, run.Start.X, baseline, SKTextAlign.Left, face, ink);
            }
        }

        foreach (var run in flow.Runs)
        {
            if (run.Sprite is { } index && index < label.Sprites.Count)
            {
                var square = SKRect.Create(run.Start.X, run.Start.Y - run.Width / 2, run.Width, run.Width);
                IconArt.Draw(canvas, square, label.Sprites[index], Color.White, Graphic.Ink);
            }

            var capitals = SKRect.Create(run.Start.X, run.Start.Y - capHeight / 2, run.Width, capHeight);
            using var fill = Paints.Downward(style.Color.ToSkia(), style.Gradient?.ToSkia(), capitals);
            fill.Grown(outline > 0 ? Fattening * size : 0);
            canvas.DrawText(run.Text, capitals.Left, capitals.Bottom, SKTextAlign.Left, face, fill);
        }
    }
}
