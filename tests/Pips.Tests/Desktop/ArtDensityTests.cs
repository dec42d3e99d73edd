/*
 * Pins two sums behind the painted art: the window height GameWindow.OpeningHeight picks from a
 * remembered placement, the fullscreen flag and the monitor height, and the density
 * SpriteTextures.DensityFor derives from a shown height.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class ArtDensityTests
{
    [Theory]
    // remembered height (0: none), fullscreen, monitor height, opening height
    [InlineData(0, false, 1024, 921)]
    [InlineData(0, false, 1440, 960)]
    [InlineData(0, false, 2160, 960)]
    [InlineData(700, false, 2160, 700)]
    [InlineData(700, true, 2160, 2160)]
    [InlineData(0, true, 1024, 1024)]
    public void The_art_is_painted_for_the_height_the_window_opens_at(int remembered, bool fullscreen, int monitor, int opening)
    {
        // A remembered height of 700 gives a 393 by 700 window, as 700 * 9 / 16 is cut to a whole
        // number.
        WindowPlacement? place = remembered > 0 ? new WindowPlacement(10, 10, remembered * 9 / 16, remembered, fullscreen: false) : null;

        Assert.Equal(opening, GameWindow.OpeningHeight(place, fullscreen, monitor));
    }

    /// <summary>
    /// Density is the height over 1280, so 640 gives 0.5; a height of zero gives 1/1280, as one
    /// pixel would, and not zero.
    /// </summary>
    [Theory]
    [InlineData(1280, 1f)]
    [InlineData(640, 0.5f)]
    [InlineData(2560, 2f)]
    [InlineData(0, 1f / 1280)]
    public void Art_is_painted_pixel_for_pixel_for_the_shown_height(int shownHeight, float density) =>
        Assert.Equal(density, SpriteTextures.DensityFor(shownHeight));
}
