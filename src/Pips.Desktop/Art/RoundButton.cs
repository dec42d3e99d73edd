using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The round blue plate with a soft gloss that the HUD's and panels' icon buttons share.</summary>
internal static class RoundButton
{
    public static readonly Color32 Icon = Palette.White;

    // The primary plate's colours, so round and long buttons are one family.
    private static readonly Color32 Rim = Palette.PrimaryRim;
    private static readonly Color32 Top = Palette.PrimaryTop;
    private static readonly Color32 Bottom = Palette.PrimaryBottom;
    private static readonly Color32 Gloss = new(255, 255, 255, 44);

    /// <summary>Paints the plate and returns the side of the square it fills, for the icon on top.</summary>
    public static float PaintBackground(PixelCanvas canvas)
    {
        var s = MathF.Min(canvas.width, canvas.height);
        canvas.FillCircle(s / 2f, s / 2f, 0.49f * s, Rim);
        canvas.FillCircle(s / 2f, s / 2f, 0.45f * s, Top, Bottom);
        canvas.FillRoundedRect(0.2f * s, 0.1f * s, 0.8f * s, 0.36f * s, 0.3f * s, 0.13f * s, Gloss, Color32.Clear);
        return s;
    }
}
