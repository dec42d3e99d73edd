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
            ToByte(from.r + (to.r - from.r) * t),
            ToByte(from.g + (to.g - from.g) * t),
            ToByte(from.b + (to.b - from.b) * t),
            ToByte(from.a + (to.a - from.a) * t));
    }

    public static byte ToByte(float value) => (byte)Math.Clamp(MathF.Round(value), 0f, 255f);
}
