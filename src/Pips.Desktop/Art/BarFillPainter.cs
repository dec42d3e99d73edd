using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The power-up bar's fill: a warm orange bar with half-circle ends, a darker rim and a gloss
/// along its top. Between its ends every column is the same, so the renderer can stretch the
/// middle alone and keep the ends round at any fill (<see cref="RoundEndedBar"/>).
/// </summary>
internal sealed class BarFillPainter : ISpritePainter
{
    private const float RimShare = 0.06f;
    // The gloss's own round ends lie within the bar's ends, so the middle stays the same all along.
    private const float GlossInsetShare = 0.22f;
    private static readonly Color32 Rim = new(206, 92, 16, 255);
    private static readonly Color32 Top = new(255, 222, 96, 255);
    private static readonly Color32 Bottom = new(250, 140, 28, 255);
    private static readonly Color32 Gloss = new(255, 255, 255, 170);
    private static readonly Color32 GlossFade = new(255, 255, 255, 30);

    public void Paint(PixelCanvas canvas)
    {
        var (w, h) = (canvas.width, canvas.height);
        var rim = h * RimShare;
        canvas.FillRoundedRect(0, 0, w, h, h / 2f, Rim, Rim);
        canvas.FillRoundedRect(rim, rim, w - rim, h - rim, h / 2f - rim, Top, Bottom);
        canvas.FillRoundedRect(h * GlossInsetShare, h * 0.16f, w - h * GlossInsetShare, h * 0.46f, h * 0.15f, Gloss, GlossFade);
    }
}
