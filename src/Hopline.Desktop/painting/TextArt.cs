using Hopline.Engine.UI;
using SkiaSharp;

namespace Hopline.Desktop.Painting;

/// <summary>
/// Draws a label's letters over their outline, with its inline icons between them. Its brushes and letters are kept
/// from one label to the next, so that a read-out that changes in every frame costs little.
/// </summary>
internal sealed class TextArt(GameFont font, Gradients gradients) : IDisposable
{
    /// <summary>The outline is repeated this much lower, as a share of its width, to lift the letters.</summary>
    private const float Drop = 0.65f;

    /// <summary>Outlined letters are fattened by this share of their size, or the outline would swallow them.</summary>
    private const float Fattening = 0.014f;

    /// <summary>The room that accents and tails may take beyond the box, as a share of the size.</summary>
    private const float OverhangShare = 0.25f;

    private readonly SKPaint _ink = new();
    private readonly SKPaint _fill = new();
    private readonly TextFlow _flow = new(font);

    /// <summary>The letters of each run, shaped once for the outline and the face.</summary>
    private readonly Letters _letters = new();

    public static float Overhang(TextStyle style) => 2 * style.Outline + OverhangShare * style.Size;

    public void Draw(SKCanvas canvas, SKRect area, Label label)
    {
        var style = label.Style;
        var flow = _flow;
        flow.Lay(label.Text, style, new Vector2(area.Width, area.Height));
        var size = flow.FontSize;
        var outline = style.Outline * size / style.Size;
        var capHeight = GameFont.CapHeight * size;
        var face = font.AtSize(size);
        // By index: the runs' enumerator, through their read-only list, would be new for each text.
        for (var index = 0; index < flow.Runs.Count; index++)
        {
            _letters.Add(flow.Runs[index].Text, face);
        }

        try
        {
            if (outline > 0)
            {
                Paints.Solid(_ink, style.OutlineColor.ToSkia()).Grown(outline);
                for (var index = 0; index < flow.Runs.Count; index++)
                {
                    var run = flow.Runs[index];
                    var baseline = run.Start.Y + capHeight / 2;
                    _letters.Draw(canvas, index, run.Start.X, baseline + outline * Drop, face, _ink);
                    _letters.Draw(canvas, index, run.Start.X, baseline, face, _ink);
                }
            }

            for (var index = 0; index < flow.Runs.Count; index++)
            {
                var run = flow.Runs[index];
                if (run.Sprite is { } sprite && sprite < label.Sprites.Count)
                {
                    var square = SKRect.Create(run.Start.X, run.Start.Y - run.Width / 2, run.Width, run.Width);
                    IconArt.Draw(canvas, square, label.Sprites[sprite], Color.White, Graphic.Ink);
                }

                var capitals = SKRect.Create(run.Start.X, run.Start.Y - capHeight / 2, run.Width, capHeight);
                Paints.Downward(_fill, style.Color.ToSkia(), style.Gradient?.ToSkia(), capitals, gradients);
                _fill.Grown(outline > 0 ? Fattening * size : 0);
                _letters.Draw(canvas, index, capitals.Left, capitals.Bottom, face, _fill);
            }
        }
        finally
        {
            _letters.Clear();
            _fill.Shader = null;
        }
    }

    public void Dispose()
    {
        _ink.Dispose();
        _fill.Dispose();
        _letters.Dispose();
    }
}
