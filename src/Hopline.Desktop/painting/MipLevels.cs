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
    /// Averages each block of two by two pixels of RGBA bytes into one, and writes the level below over the start of
    /// the picture itself: each row below lands where rows above have already been read. An odd last row or column
    /// is left out, as the level below has no room for it.
    /// </summary>
    public static void Halve(Span<byte> picture, int width, int height)
    {
        var (lowerWidth, lowerHeight) = Below(width, height);
        for (var y = 0; y < lowerHeight; y++)
        {
            var top = Math.Min(y * 2, height - 1) * width * Channels;
            var bottom = Math.Min((y * 2) + 1, height - 1) * width * Channels;
            var row = y * lowerWidth * Channels;
            for (var x = 0; x < lowerWidth; x++)
            {
                var left = Math.Min(x * 2, width - 1) * Channels;
                var right = Math.Min((x * 2) + 1, width - 1) * Channels;
                for (var channel = 0; channel < Channels; channel++)
                {
                    var sum = picture[top + left + channel] + picture[top + right + channel]
                        + picture[bottom + left + channel] + picture[bottom + right + channel];
                    picture[row + (x * Channels) + channel] = (byte)((sum + 2) / 4);
                }
            }
        }
    }
}
