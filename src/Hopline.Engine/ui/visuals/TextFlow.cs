using System.Globalization;
using System.Text.RegularExpressions;

namespace Hopline.Engine.UI;

/// <summary>A text broken into lines and sized to fit a box. Positions count from the box's top left, Y down.</summary>
public sealed partial class TextFlow
{
    /// <summary>The side of an inline sprite, as a multiple of the font size.</summary>
    public const float SpriteSide = 1.15f;

    public const float LineHeight = 1.2f;

    private const float ShrinkStep = 0.95f;
    private const float SmallestSize = 4;
    private const string SpriteTagStart = "<sprite=";

    private readonly IFontMetrics _font;
    private readonly List<Run> _runs = [];
    private readonly List<string> _lines = [];

    public TextFlow(string text, TextStyle style, Vector2 box, IFontMetrics font)
        : this(font) => Lay(text, style, box);

    /// <summary>A flow to be laid out again and again, as a read-out that changes is drawn: its lists are kept.</summary>
    public TextFlow(IFontMetrics font) => _font = font;

    public float FontSize { get; private set; }

    public IReadOnlyList<Run> Runs => _runs;

    /// <summary>Breaks the text into lines sized to fit the box, in place of what was laid out before.</summary>
    public void Lay(string text, TextStyle style, Vector2 box)
    {
        _runs.Clear();
        var room = box with { X = box.X - 2 * style.Outline };
        FontSize = style.Size;
        var lines = BreakLines(text, style.Wrap, room.X / FontSize);
        while (FontSize > SmallestSize && !Fits(lines, room / FontSize))
        {
            FontSize *= ShrinkStep;
            lines = BreakLines(text, style.Wrap, room.X / FontSize);
        }

        var alignment = style.Align.Span().Center;
        var top = (room.Y - lines.Count * LineHeight * FontSize) * (1 - alignment.Y);
        for (var index = 0; index < lines.Count; index++)
        {
            var left = style.Outline + (room.X - WidthOf(lines[index], _font) * FontSize) * alignment.X;
            AddRuns(lines[index], new Vector2(left, top + (index + 0.5f) * LineHeight * FontSize));
        }
    }

    [GeneratedRegex(@"<sprite=([0-9]{1,4})>")]
    private static partial Regex SpriteTag { get; }

    /// <summary>The width of the narrowest box that holds the text without wrapping or shrinking.</summary>
    public static float NaturalWidth(string text, TextStyle style, IFontMetrics font) =>
        text.Split('\n').Max(line => WidthOf(line, font)) * style.Size + 2 * style.Outline;

    private static float WidthOf(string line, IFontMetrics font) =>
        font.WidthOf(SpriteTag.Replace(line, "")) + SpriteTag.Count(line) * SpriteSide;

    private bool Fits(List<string> lines, Vector2 room)
    {
        const float RoundingSlack = 0.001f;

        // The space above the first line and below the last may stick out.
        var height = (lines.Count - 1) * LineHeight + 1;
        if (height > room.Y + RoundingSlack)
        {
            return false;
        }

        foreach (var line in lines)
        {
            if (WidthOf(line, _font) > room.X + RoundingSlack)
            {
                return false;
            }
        }

        return true;
    }

    private List<string> BreakLines(string text, bool wrap, float width)
    {
        var lines = _lines;
        lines.Clear();

        // A read-out that changes in every frame is one line: it is taken as it stands.
        foreach (var range in text.AsSpan().Split('\n'))
        {
            var paragraph = text[range];
            if (!wrap)
            {
                lines.Add(paragraph);
                continue;
            }

            var words = paragraph.Split(' ');
            lines.Add(words[0]);
            foreach (var word in words.AsSpan(1))
            {
                var longer = $"{lines[^1]} {word}";
                if (WidthOf(longer, _font) <= width)
                {
                    lines[^1] = longer;
                }
                else
                {
                    lines.Add(word);
                }
            }
        }

        return lines;
    }

    private void AddRuns(string line, Vector2 start)
    {
        // Most lines hold no sprite, and need no splitting.
        if (!line.Contains(SpriteTagStart, StringComparison.Ordinal))
        {
            if (line.Length > 0)
            {
                _runs.Add(new Run(line, null, start, _font.WidthOf(line) * FontSize));
            }

            return;
        }

        // Splitting by a pattern with a group leaves the sprite numbers at the odd places.
        var pieces = SpriteTag.Split(line);
        for (var index = 0; index < pieces.Length; index++)
        {
            var piece = pieces[index];
            int? sprite = index % 2 == 1 ? int.Parse(piece, CultureInfo.InvariantCulture) : null;
            var width = (sprite is null ? _font.WidthOf(piece) : SpriteSide) * FontSize;
            if (piece.Length > 0)
            {
                _runs.Add(new Run(sprite is null ? piece : "", sprite, start, width));
            }

            start.X += width;
        }
    }

    /// <summary>A stretch of letters, or one inline sprite. It starts at its left end, halfway up its line.</summary>
    public readonly record struct Run(string Text, int? Sprite, Vector2 Start, float Width);
}
