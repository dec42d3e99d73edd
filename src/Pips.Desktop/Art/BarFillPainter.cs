using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The power-up bar's fill: a warm orange bar with a darker rim and a gloss along its top.
/// It is shown at 0.6 of its height, so its ends are painted as half ellipses that come out as
/// half circles; the game stretches it only in x, and across x it is the same at every column
/// but the ends, so a short fill is the same bar with squeezed ends rather than a smear.
/// </summary>
internal sealed class BarFillPainter : ISpritePainter
{
    public const float ShownHeightShare = 0.6f;
    private const float RimShare = 0.06f;
    private static readonly Color32 Rim = new(206, 92, 16, 255);
    private static readonly Color32 Top = new(255, 222, 96, 255);
    private static readonly Color32 Bottom = new(250, 140, 28, 255);
    private static readonly Color32 Gloss = new(255, 255, 255, 170);
    private static readonly Color32 GlossFade = new(255, 255, 255, 30);

    public void Paint(PixelCanvas canvas)
    {
        var (w, h) = (canvas.width, canvas.height);
        var rim = h * RimShare;
        PaintPill(canvas, 0, 0, w, h, Rim, Rim);
        PaintPill(canvas, rim * ShownHeightShare, rim, w - rim * ShownHeightShare, h - rim, Top, Bottom);
        var glossInset = h / 2f * ShownHeightShare;
        PaintPill(canvas, glossInset, h * 0.16f, w - glossInset, h * 0.46f, Gloss, GlossFade);
    }

    /// <summary>A bar with ends that are round once the picture is squashed to its shown height.</summary>
    private static void PaintPill(PixelCanvas canvas, float left, float top, float right, float bottom, Color32 topColour, Color32 bottomColour)
    {
        var endHeight = (bottom - top) / 2f;
        canvas.FillRoundedRect(left, top, right, bottom, endHeight * ShownHeightShare, endHeight, topColour, bottomColour);
    }
}
