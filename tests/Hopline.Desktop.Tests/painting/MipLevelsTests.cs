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
        byte[] above =
        [
            10, 0, 255, 255,   20, 1, 255, 255,   200, 200, 200, 200,
            30, 2, 0, 255,     41, 2, 0, 0,       200, 200, 200, 200,
        ];
        var below = new byte[8];

        MipLevels.Halve(above, 3, 2, below);

        Assert.Equal([25, 1, 128, 191, 0, 0, 0, 0], below);
    }

    [Fact]
    public void A_single_column_is_halved_down_its_length()
    {
        byte[] above = [0, 0, 0, 0, 100, 100, 100, 100, 7, 7, 7, 7, 9, 9, 9, 9];
        var below = new byte[8];

        MipLevels.Halve(above, 1, 4, below);

        Assert.Equal([50, 50, 50, 50, 8, 8, 8, 8], below);
    }
}
