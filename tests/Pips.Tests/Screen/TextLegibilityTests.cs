using Pips.Desktop;

namespace Pips.Tests;

/// <summary>The texts on screen all through play stay legible in the smallest common fullscreen, a 1280 x 720 screen, where the game is drawn at three quarters of its size.</summary>
public sealed class TextLegibilityTests
{
    private const int ScreenHeight = 720;
    /// <summary>Capitals about 11 pixels tall in the game's font.</summary>
    private const float SmallestFontPixels = 18f;

    [Fact]
    public void The_texts_of_play_are_at_least_the_smallest_legible_size_on_a_720_pixel_screen()
    {
        var scale = ScreenHeight / (float)GameScreen.Height;
        TextStyle[] inPlay = [TextStyles.HudScore, TextStyles.HudLabel, TextStyles.HudBest, TextStyles.TutorialCaption, TextStyles.RisingPoints, TextStyles.AdvertBanner];
        Assert.All(inPlay, style =>
            Assert.True(style.Pixels * scale >= SmallestFontPixels, $"{style.Name} is {style.Pixels * scale:F1} px on a {ScreenHeight}-pixel screen"));
    }
}
