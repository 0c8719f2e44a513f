/*
 * Checks how MipLevels sizes the next smaller picture and how it averages four-byte pixels into
 * it. Halve writes its result over the start of the array it reads, so the tests look only at the
 * leading bytes afterwards. Fixed pictures pin down rounding and single columns, and a slow
 * reference calculation checks a whole chain of levels.
 */
using Hopline.Desktop.Painting;

namespace Hopline.Desktop.Tests;

public sealed class MipLevelsTests
{
    [Theory]
    [InlineData(8, 4, 4, 2)]
    [InlineData(5, 3, 2, 1)]
    [InlineData(1, 6, 1, 3)]
    [InlineData(7, 1, 3, 1)]
    [InlineData(1, 1, 1, 1)]
    public void The_level_below_is_half_as_large_and_never_empty(int width, int height, int lowerWidth, int lowerHeight)
    {
        Assert.Equal((lowerWidth, lowerHeight), MipLevels.Below(width, height));
    }

    [Fact]
    public void Each_pixel_below_is_the_rounded_mean_of_its_block_in_every_channel()
    {
        // Three by two pixels: the odd third column has no room below, and is left out.
        byte[] picture =
        [
            10, 0, 255, 255,   20, 1, 255, 255,   200, 200, 200, 200,
            30, 2, 0, 255,     41, 2, 0, 0,       200, 200, 200, 200,
        ];

        MipLevels.Halve(picture, 3, 2);

        // The sums are 101, 5, 510 and 765. Divided by four they give 25.25, 1.25, 127.5 and
        // 191.25, so the third channel shows that a half rounds up.
        Assert.Equal([25, 1, 128, 191], picture[..4]);
    }

    [Fact]
    public void A_single_column_is_halved_down_its_length()
    {
        byte[] picture = [0, 0, 0, 0, 100, 100, 100, 100, 7, 7, 7, 7, 9, 9, 9, 9];

        MipLevels.Halve(picture, 1, 4);

        Assert.Equal([50, 50, 50, 50, 8, 8, 8, 8], picture[..8]);
    }

    [Fact]
    public void Halving_over_the_picture_itself_gives_what_halving_a_copy_gives()
    {
        // Rows and columns of every parity, each level halved over the last, down to a single pixel.
        var (width, height) = (13, 6);
        var picture = Enumerable.Range(0, width * height * 4).Select(index => (byte)((index * 37) ^ (index >> 3))).ToArray();
        while (width > 1 || height > 1)
        {
            var (lowerWidth, lowerHeight) = MipLevels.Below(width, height);
            // The reference must be finished before Halve runs, because Halve overwrites the
            // pixels it is computed from.
            var expected = new byte[lowerWidth * lowerHeight * 4];
            for (var index = 0; index < expected.Length; index++)
            {
                var (x, y, channel) = (index / 4 % lowerWidth, index / 4 / lowerWidth, index % 4);
                var sum = 0;
                foreach (var (dx, dy) in new[] { (0, 0), (1, 0), (0, 1), (1, 1) })
                {
                    // The clamp matters only where a side is already one pixel long: at 3 by 1
                    // both rows of the block become row 0, so that row counts twice and the
                    // divisor stays four.
                    var (across, down) = (Math.Min((x * 2) + dx, width - 1), Math.Min((y * 2) + dy, height - 1));
                    sum += picture[(((down * width) + across) * 4) + channel];
                }

                expected[index] = (byte)((sum + 2) / 4);
            }

            MipLevels.Halve(picture, width, height);

            Assert.Equal(expected, picture[..expected.Length]);
            (width, height) = (lowerWidth, lowerHeight);
        }
    }
}
