namespace Hopline.Engine.UI;

public interface IFontMetrics
{
    /// <summary>The width of a text at font size 1.</summary>
    float WidthOf(ReadOnlySpan<char> text);
}

/// <summary>Stands in for the font when there is no window.</summary>
public sealed class EvenFontMetrics : IFontMetrics
{
    public const float LetterWidth = 0.6f;

    public float WidthOf(ReadOnlySpan<char> text) => text.Length * LetterWidth;
}
