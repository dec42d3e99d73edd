using Pips.Platform;

namespace Pips.Desktop;

/// <summary>Colour arithmetic shared by the painters.</summary>
internal static class ColourMath
{
    /// <summary>From <paramref name="from"/> at t = 0 to <paramref name="to"/> at t = 1, clamped.</summary>
    public static Color32 Lerp(Color32 from, Color32 to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color32(
            ToByte(from.R + (to.R - from.R) * t),
            ToByte(from.G + (to.G - from.G) * t),
            ToByte(from.B + (to.B - from.B) * t),
            ToByte(from.A + (to.A - from.A) * t));
    }

    public static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
