/*
 * Checks how large the window opens and how finely its art is painted. WindowOpening.Plan turns a
 * remembered placement, the fullscreen choice and the monitors into a window size and a
 * shownHeight, and SpriteTextures.DensityFor turns a shown height into a density.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class ArtDensityTests
{
    [Theory]
    // remembered height (0: none), fullscreen, monitor height, its content scale, the window's first size, the height painted for
    [InlineData(0, false, 1024, 1f, "518x921", 921)]
    [InlineData(0, false, 1440, 1f, "540x960", 960)]
    [InlineData(0, false, 2160, 1f, "540x960", 960)]
    [InlineData(0, false, 2160, 2f, "1080x1920", 1920)]
    [InlineData(0, false, 2160, 1.5f, "810x1440", 1440)]
    [InlineData(0, false, 1440, 2f, "729x1296", 1296)]
    [InlineData(700, false, 2160, 2f, "393x700", 700)]
    [InlineData(700, true, 2160, 1f, "393x700", 2160)]
    [InlineData(0, true, 1024, 1f, "518x921", 1024)]
    public void The_window_opens_at_the_monitors_scale_fitted_to_it_and_its_art_is_painted_for_that_height(
        int remembered, bool fullscreen, int monitor, float scale, string size, int painted)
    {
        // The remembered width is 9/16 of the height in whole pixels, so 700 gives 393.
        WindowPlacement? place = remembered > 0 ? new WindowPlacement(10, 10, remembered * 9 / 16, remembered, fullscreen: false) : null;

        var opening = WindowOpening.Plan(place, fullscreen, [new MonitorArea(0, 0, monitor * 16 / 9, monitor, scale)], openedOn: 0);

        // A first window of 540x960 is multiplied by the content scale, then limited to nine
        // tenths of the monitor: at scale 2 on 1440, 1920 becomes 1296.
        Assert.Equal(size, $"{opening.width}x{opening.height}");
        // In fullscreen this is the monitor's height, not the window's.
        Assert.Equal(painted, opening.shownHeight);
    }

    [Fact]
    public void The_largest_remembered_window_is_fitted_to_the_monitor_before_its_art_is_painted()
    {
        var place = new WindowPlacement(0, 0, 32768, 32768, fullscreen: false);

        var opening = WindowOpening.Plan(place, fullscreen: false, [new MonitorArea(0, 0, 720, 1280)], openedOn: 0);

        Assert.Equal((720, 720, 720), (opening.width, opening.height, opening.shownHeight));
    }

    [Theory]
    [InlineData(1280, 1f)]
    [InlineData(640, 0.5f)]
    [InlineData(2560, 2f)]
    [InlineData(0, 1f / 1280)]
    public void Art_is_painted_pixel_for_pixel_for_the_shown_height(int shownHeight, float density) =>
        Assert.Equal(density, SpriteTextures.DensityFor(shownHeight));
}
