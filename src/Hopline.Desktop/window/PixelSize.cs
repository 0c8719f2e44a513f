/*
 * Holds a width and a height in pixels and turns them into text such as "1280x720" and back, with
 * Parse passing each half to Side and giving null if either is refused.
 */
using System.Globalization;

namespace Hopline.Desktop;

public readonly record struct PixelSize(int Width, int Height)
{
    private const int LongestSide = 16384;

    public static PixelSize Default => new(1280, 720);

    /// <summary>Reads a size written as "1280x720". Null for anything else.</summary>
    public static PixelSize? Parse(string text) =>
        text.Split('x', 'X') is [var across, var down] && Side(across) is { } width && Side(down) is { } height
            ? new PixelSize(width, height)
            : null;

    public override string ToString() => $"{Width}x{Height}";

    /// <summary>
    /// NumberStyles.None takes digits alone, so "+5" and " 5" give null, as do 0 and 16385.
    /// </summary>
    private static int? Side(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var side)
        && side is > 0 and <= LongestSide
            ? side
            : null;
}
