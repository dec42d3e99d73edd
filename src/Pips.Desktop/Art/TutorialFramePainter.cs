using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The frame round the cells the tutorial leaves open: a bright band along the edge over a soft
/// glow just inside it, open in the middle so the cells show through.
/// </summary>
internal sealed class TutorialFramePainter : ISpritePainter
{
    /// <summary>The band, as a share of the frame's shorter side; the window it frames begins where the band ends.</summary>
    private const float BandShare = 0.077f;
    private const float CornerShare = 0.16f;
    private static readonly Color32 Band = new(255, 226, 110, 255);
    private static readonly Color32 Glow = new(255, 240, 180, 90);

    public void Paint(PixelCanvas canvas)
    {
        var side = MathF.Min(canvas.width, canvas.height);
        var band = side * BandShare;
        var corner = side * CornerShare;
        canvas.FillRoundedFrame(band * 0.6f, band * 0.6f, canvas.width - band * 0.6f, canvas.height - band * 0.6f, corner, band * 0.9f, Glow);
        canvas.FillRoundedFrame(0, 0, canvas.width, canvas.height, corner, band * 0.7f, Band);
    }
}
