/*
 * Checks how Letterbox fits the 540 by 960 surface into a window, and how it maps a window pixel
 * back to a surface point with y turned upward.
 */
using System.Numerics;
using Pips.Desktop;

namespace Pips.Tests;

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
        // For 1920 by 1080 the height decides: 1080 / 960 = 1.125. The surface is then 607.5 wide,
        // leaving (1920 - 607.5) / 2 = 656.25 on each side.
        var box = Letterbox.Fit(windowWidth, windowHeight);

        Assert.Equal(new Vector2(x, y), box.origin);
        Assert.Equal(scale, box.scale, 4);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 0, 960)]
    [InlineData(540, 960, 270, 480, 270, 480)]
    [InlineData(1080, 960, 270, 960, 0, 0)]
    [InlineData(1080, 960, 540, 0, 270, 960)]
    [InlineData(270, 480, 135, 120, 270, 720)]
    [InlineData(1080, 960, 10, 500, 0, 460)]
    [InlineData(540, 1920, 100, 0, 100, 960)]
    [InlineData(0, 0, 10, 10, 0, 0)]
    public void A_window_pixel_lands_on_the_surface_with_y_up_and_the_bars_held_at_the_edge(
        int windowWidth, int windowHeight, float windowX, float windowY, float surfaceX, float surfaceY)
    {
        var box = Letterbox.Fit(windowWidth, windowHeight);

        // In a 1080 by 960 window x = 10 lies in the left bar, so it is held at 0, and y = 500
        // becomes 460. An empty window has scale 0 and must still give (0, 0).
        var point = box.WindowToSurface(new Vector2(windowX, windowY));

        Assert.Equal(surfaceX, point.X, 3);
        Assert.Equal(surfaceY, point.Y, 3);
    }
}
