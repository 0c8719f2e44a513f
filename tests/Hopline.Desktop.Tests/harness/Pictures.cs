using SkiaSharp;

namespace Hopline.Desktop.Tests;

/// <summary>What a test can tell from the pixels of the game's window.</summary>
public static class Pictures
{
    /// <summary>The colour of the pages and panels of the interface.</summary>
    public static readonly SKColor Paper = SKColor.Parse("#fff7e4");

    /// <summary>The share of the pixels that are near enough to the colour.</summary>
    public static double ShareOf(SKColor colour, SKColor[] picture) =>
        picture.Count(pixel => Distance(pixel, colour) < 24) / (double)picture.Length;

    private static int Distance(SKColor a, SKColor b) =>
        Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue);
}
