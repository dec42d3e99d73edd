using System.Numerics;
using Pips.Desktop.Window;

namespace Pips.Tests.Desktop;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 0, 0, 1)]
    [InlineData(1080, 960, 270, 0, 1)]
    [InlineData(540, 1920, 0, 480, 1)]
    [InlineData(270, 480, 0, 0, 0.5f)]
    [InlineData(1920, 1080, 656.25f, 0, 1.125f)]
    [InlineData(0, 0, 0, 0, 0)]
    public void The_surface_fits_the_window_centred_with_its_shape_kept(
        int windowWidth, int windowHeight, float x, float y, float scale)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(new Vector2(x, y), box.origin);
        Assert.Equal(scale, box.scale, 4);
    }
}
