using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// What a colour looks like to a player with a colour-vision deficiency, and how light it is.
/// The matrices are those of Machado, Oliveira and Fernandes, "A Physiologically-based Model for
/// Simulation of Color Vision Deficiency", IEEE TVCG 15(6), 2009, at severity 1.0; they act on
/// linear RGB, so a colour is linearised first and encoded again after.
/// </summary>
public static class ColourVisionSimulation
{
    private static readonly double[,] Protanopia =
    {
        { 0.152286, 1.052583, -0.204868 },
        { 0.114503, 0.786281, 0.099216 },
        { -0.003882, -0.048116, 1.051998 },
    };

    private static readonly double[,] Deuteranopia =
    {
        { 0.367322, 0.860646, -0.227968 },
        { 0.280085, 0.672501, 0.047413 },
        { -0.011820, 0.042940, 0.968881 },
    };

    private static readonly double[,] Tritanopia =
    {
        { 1.255528, -0.076749, -0.178779 },
        { -0.078411, 0.930809, 0.147602 },
        { 0.004733, 0.691367, 0.303900 },
    };

    public static Color32 Seen(Color32 colour, ColourVision vision)
    {
        if (vision == ColourVision.Typical) return colour;
        var m = vision switch
        {
            ColourVision.Protanopia => Protanopia,
            ColourVision.Deuteranopia => Deuteranopia,
            _ => Tritanopia,
        };
        var (r, g, b) = (Linear(colour.R), Linear(colour.G), Linear(colour.B));
        return new Color32(
            Encoded(m[0, 0] * r + m[0, 1] * g + m[0, 2] * b),
            Encoded(m[1, 0] * r + m[1, 1] * g + m[1, 2] * b),
            Encoded(m[2, 0] * r + m[2, 1] * g + m[2, 2] * b),
            colour.A);
    }

    /// <summary>Relative luminance, 0 for black to 1 for white, as the web's accessibility guidelines define it.</summary>
    public static double Luminance(Color32 c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    /// <summary>The contrast ratio of two colours, 1 to 21.</summary>
    public static double Contrast(Color32 a, Color32 b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>CIE L*, the lightness a person perceives, 0 for black to 100 for white.</summary>
    public static double Lightness(Color32 c)
    {
        var y = Luminance(c);
        return y > 216.0 / 24389.0 ? 116.0 * Math.Cbrt(y) - 16.0 : y * 24389.0 / 27.0;
    }

    private static double Linear(byte channel)
    {
        var s = channel / 255.0;
        return s <= 0.04045 ? s / 12.92 : Math.Pow((s + 0.055) / 1.055, 2.4);
    }

    private static byte Encoded(double linear)
    {
        var l = Math.Clamp(linear, 0.0, 1.0);
        var s = l <= 0.0031308 ? l * 12.92 : 1.055 * Math.Pow(l, 1.0 / 2.4) - 0.055;
        return (byte)Math.Round(s * 255.0);
    }
}
