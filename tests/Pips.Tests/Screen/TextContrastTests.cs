/*
 * Measures the contrast of the game's text styles and guards the table and the formula that the
 * measurement relies on. Styles gives one case for each style and kind of colour vision, and the
 * contrast test finds the style by name, passes ink and ground through the simulation and compares
 * their ratio with the limit for the text's size.
 */
using Pips.Platform;
using Xunit;

namespace Pips.Tests;

/// <summary>Every kind of text is measured against the ground it is written on, by the relative-luminance formula of the web's accessibility guidelines.</summary>
public sealed class TextContrastTests
{
    /// <summary>
    /// The limit belongs to the larger class: 24 pixels needs 3:1, anything smaller 4.5:1.
    /// </summary>
    private const float LargeTextPixels = 24f;
    private const double SmallTextRatio = 4.5;
    private const double LargeTextRatio = 3.0;

    public static TheoryData<string, ColourVision> Styles()
    {
        var data = new TheoryData<string, ColourVision>();
        foreach (var style in TextStyles.All)
            foreach (var vision in Enum.GetValues<ColourVision>()) data.Add(style.Name, vision);
        return data;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_text_stands_out_from_both_ends_of_its_ground_in_every_colour_vision(string name, ColourVision vision)
    {
        var style = TextStyles.All.Single(s => s.Name == name);
        var needed = style.Pixels >= LargeTextPixels ? LargeTextRatio : SmallTextRatio;
        // The ground runs between two colours, and the ink has to pass against each of them.
        foreach (var ground in new[] { style.Ground.Top, style.Ground.Bottom })
        {
            var (ink, seenGround) = (ColourVisionSimulation.Seen(style.Ink, vision), ColourVisionSimulation.Seen(ground, vision));
            var ratio = ColourVisionSimulation.Contrast(ink, seenGround);
            Assert.True(ratio >= needed, $"{name}, {vision}: {ink} on {seenGround} is {ratio:F2}:1, below {needed}:1");
        }
    }

    /// <summary>
    /// The contrast test looks a style up with Single, which throws when two share a name.
    /// </summary>
    [Fact]
    public void Every_style_has_its_own_name() =>
        Assert.Equal(TextStyles.All.Count, TextStyles.All.Select(s => s.Name).Distinct().Count());

    /// <summary>
    /// Black on white gives (1 + 0.05) / (0 + 0.05) = 21, and a colour on itself gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 255, 255, 255, 21.0)]
    [InlineData(255, 255, 255, 255, 255, 255, 1.0)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54)]
    public void The_ratio_follows_the_guidelines_formula(byte r, byte g, byte b, byte r2, byte g2, byte b2, double expected) =>
        Assert.Equal(expected, ColourVisionSimulation.Contrast(new Color32(r, g, b, 255), new Color32(r2, g2, b2, 255)), 2);

    [Fact]
    public void Numbers_are_bold_in_every_size()
    {
        var numbers = new[] { TextStyles.HudScore, TextStyles.HudBest, TextStyles.PanelNumber, TextStyles.PanelBest, TextStyles.Countdown, TextStyles.AdvertBadge };
        Assert.All(numbers, style => Assert.True(style.Bold, style.Name));
        Assert.True(TextStyles.All.Select(s => s.Size).Distinct().Count() >= 3);
    }
}
