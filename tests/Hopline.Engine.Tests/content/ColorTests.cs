namespace Hopline.Engine.Tests;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#f00", 1, 0, 0, 1)]
    [InlineData("#0f08", 0, 1, 0, 0x88 / 255f)]
    [InlineData("#336699", 0x33 / 255f, 0x66 / 255f, 0x99 / 255f, 1)]
    [InlineData("#FF000080", 1, 0, 0, 0x80 / 255f)]
    [InlineData("orange", 1, 0xa5 / 255f, 0, 1)]
    public void Authored_colours_read_as_their_channels(string text, float r, float g, float b, float a)
    {
        Assert.True(Color.TryParse(text, out var color));
        Assert.Equal(new Color(r, g, b, a), color);
    }

    [Theory]
    [InlineData("#")]
    [InlineData("#12")]
    [InlineData("#12345")]
    [InlineData("#1234567")]
    [InlineData("#123456789")]
    [InlineData("#ggg")]
    [InlineData("# 12345")]
    [InlineData("notacolour")]
    [InlineData(null)]
    public void Anything_else_is_refused(string? text) => Assert.False(Color.TryParse(text, out _));

    [Fact]
    public void Reading_a_written_colour_makes_no_garbage()
    {
        // A course reads a colour for some thousand of its parts, and copies of the digits made on the way were
        // thrown away at once: 704 bytes for these four.
        string[] texts = ["#f00", "#0f08", "#336699", "#FF000080"];
        Color.TryParse(texts[0], out _);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in texts)
        {
            Color.TryParse(text, out _);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
