using Hopline.Desktop.Painting;

namespace Hopline.Desktop.Tests;

public sealed class GameFontTests
{
    [Fact]
    public void The_font_is_read_out_of_its_package_without_loading_the_package_as_code()
    {
        using var font = new GameFont();

        // A loaded assembly stays in memory for the whole run, and this one is nothing but fonts.
        Assert.DoesNotContain(
            AppDomain.CurrentDomain.GetAssemblies(),
            assembly => assembly.GetName().Name?.Contains("Fonts", StringComparison.Ordinal) == true);
        Assert.InRange(font.WidthOf("Hopline"), 3, 4.5f);
    }
}
