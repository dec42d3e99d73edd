using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The round dark-blue plate with a soft gloss that the HUD's and panels' icon buttons share.</summary>
internal static class RoundButton
{
    public static readonly Color32 Icon = new(250, 250, 252, 255);

    private static readonly Color32 Rim = new(18, 34, 66, 255);
    private static readonly Color32 Top = new(62, 104, 170, 255);
    private static readonly Color32 Bottom = new(30, 58, 108, 255);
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
