using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The scene backdrop: a calm vertical gradient, light at the top.</summary>
internal sealed class BackgroundPainter : IVerticalGradient
{
    private static readonly Color32 Top = new(122, 196, 226, 255);
    private static readonly Color32 Bottom = new(44, 86, 150, 255);

    public Color32 top => Top;

    public Color32 bottom => Bottom;

    /// <summary>The colour at height <paramref name="v"/>, 0 at the top edge and 1 at the bottom.</summary>
    public static Color32 ColourAt(float v) => ColourMath.Lerp(Top, Bottom, v);

    public void Paint(PixelCanvas canvas) => canvas.FillRoundedRect(0, 0, canvas.width, canvas.height, 0, Top, Bottom);
}
