using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The scene backdrop: the sky, a calm vertical gradient, light at the top.</summary>
internal sealed class BackgroundPainter : IVerticalGradient
{
    public Color32 top => Palette.SkyTop;

    public Color32 bottom => Palette.SkyBottom;

    /// <summary>The colour at height <paramref name="v"/>, 0 at the top edge and 1 at the bottom.</summary>
    public static Color32 ColourAt(float v) => Palette.SkyAt(v);

    public void Paint(PixelCanvas canvas) => canvas.FillRoundedRect(0, 0, canvas.width, canvas.height, 0, Palette.SkyTop, Palette.SkyBottom);
}
