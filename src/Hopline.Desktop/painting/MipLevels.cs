namespace Hopline.Desktop.Painting;

/// <summary>
/// Halves a picture for the next level of a texture's mipmaps. A software rasteriser makes the levels by drawing, and
/// must first finish all that the frame has drawn so far; halving them here costs a fraction of that.
/// </summary>
internal static class MipLevels
{
    private const int Channels = 4;

    /// <summary>The size of the level below one of this size.</summary>
    public static (int Width, int Height) Below(int width, int height) =>
        (Math.Max(width / 2, 1), Math.Max(height / 2, 1));

    /// <summary>
    /// Averages each block of two by two pixels of RGBA bytes into one, and writes the level below into the start of
    /// <paramref name="below"/>. An odd last row or column is left out, as the level below has no room for it.
    /// </summary>
    public static void Halve(ReadOnlySpan<byte> above, int width, int height, Span<byte> below)
    {
        var (lowerWidth, lowerHeight) = Below(width, height);
        for (var y = 0; y < lowerHeight; y++)
        {
            var top = above.Slice(Math.Min(y * 2, height - 1) * width * Channels, width * Channels);
            var bottom = above.Slice(Math.Min((y * 2) + 1, height - 1) * width * Channels, width * Channels);
            var row = below.Slice(y * lowerWidth * Channels, lowerWidth * Channels);
            for (var x = 0; x < lowerWidth; x++)
            {
                var left = Math.Min(x * 2, width - 1) * Channels;
                var right = Math.Min((x * 2) + 1, width - 1) * Channels;
                for (var channel = 0; channel < Channels; channel++)
                {
                    var sum = top[left + channel] + top[right + channel] + bottom[left + channel]
                        + bottom[right + channel];
                    row[(x * Channels) + channel] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
