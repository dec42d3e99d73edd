/*
 * Checks that each text style is readable on its ground by computing contrast ratios from the
 * style's colours, without drawing anything. Style names feed a theory that looks each style up
 * again and measures its ink against both ends of the ground. The formula's own helpers are
 * checked against known ratios, so a mistake in them does not pass as good contrast.
 */
using Pips.Platform;
using Xunit;

namespace Pips.Tests;

/// <summary>Every kind of text is measured against the ground it is written on, by the relative-luminance formula of the web's accessibility guidelines.</summary>
public sealed class TextContrastTests
{
    private const float LargeTextPixels = 24f;
    private const double SmallTextRatio = 4.5;
    private const double LargeTextRatio = 3.0;

    public static TheoryData<string> Styles()
    {
        var data = new TheoryData<string>();
        // The name is the key the theory finds its style by, and a duplicate would make that
        // Single call throw.
        foreach (var style in TextStyles.All) data.Add(style.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Styles))]
    public void Every_text_stands_out_from_both_ends_of_its_ground(string name)
    {
        var style = TextStyles.All.Single(s => s.name == name);
        // Text of exactly 24 pixels already counts as large and needs the lower ratio.
        var needed = style.pixels >= LargeTextPixels ? LargeTextRatio : SmallTextRatio;
        foreach (var ground in new[] { style.ground.top, style.ground.bottom })
        {
            var ratio = Ratio(style.ink, ground);
            Assert.True(ratio >= needed, $"{name}: {style.ink} on {ground} is {ratio:F2}:1, below {needed}:1");
        }
    }

    [Fact]
    public void Every_style_has_its_own_name() =>
        Assert.Equal(TextStyles.All.Count, TextStyles.All.Select(s => s.name).Distinct().Count());

    [Theory]
    [InlineData(0, 0, 0, 255, 255, 255, 21.0)]
    [InlineData(255, 255, 255, 255, 255, 255, 1.0)]
    [InlineData(118, 118, 118, 255, 255, 255, 4.54)]
    public void The_ratio_follows_the_guidelines_formula(byte r, byte g, byte b, byte r2, byte g2, byte b2, double expected) =>
        Assert.Equal(expected, Ratio(new Color32(r, g, b, 255), new Color32(r2, g2, b2, 255)), 2);

    [Fact]
    public void Numbers_are_bold_in_every_size()
    {
        var numbers = new[] { TextStyles.HudScore, TextStyles.HudBest, TextStyles.PanelNumber, TextStyles.PanelBest, TextStyles.Countdown, TextStyles.AdvertBadge };
        Assert.All(numbers, style => Assert.True(style.bold, style.name));
        Assert.True(TextStyles.All.Select(s => s.size).Distinct().Count() >= 3);
    }

    private static double Ratio(Color32 a, Color32 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        // Putting the lighter colour on top makes the argument order irrelevant; white and black
        // give 1.05 / 0.05 = 21.
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    private static double Luminance(Color32 c) => 0.2126 * Linear(c.r) + 0.7152 * Linear(c.g) + 0.0722 * Linear(c.b);

    private static double Linear(byte channel)
    {
        var s = channel / 255.0;
        // Grey 118 is about 0.463 here and 0.181 once linear, so against white it gives 1.05 /
        // 0.231, about 4.54.
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }
}
