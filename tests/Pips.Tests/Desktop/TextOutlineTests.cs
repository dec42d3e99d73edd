using Pips.Desktop;

namespace Pips.Tests;

/// <summary>A fading text's outline, drawn as overlapping copies, fades as the letters do.</summary>
public sealed class TextOutlineTests
{
    private const int Copies = 8;

    [Theory]
    [InlineData(255)]
    [InlineData(200)]
    [InlineData(128)]
    [InlineData(40)]
    [InlineData(6)]
    [InlineData(0)]
    public void The_outlines_copies_laid_over_each_other_are_as_opaque_as_the_text(int alpha)
    {
        var copy = TextDrawer.OutlineCopyAlpha(alpha, Copies) / 255.0;

        var laidOver = 1.0 - Math.Pow(1.0 - copy, Copies);

        Assert.Equal(alpha / 255.0, laidOver, 0.02);
    }
}
