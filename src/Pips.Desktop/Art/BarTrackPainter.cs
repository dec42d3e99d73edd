using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The power-up bar's track: a dark groove with round ends, darkest under its top edge as if
/// sunk into the HUD, and a faint light lip along its bottom where the light catches it.
/// </summary>
internal sealed class BarTrackPainter : ISpritePainter
{
    private const float LipShare = 0.07f;
    private static readonly Color32 Lip = new(255, 255, 255, 80);
    private static readonly Color32 GrooveTop = new(10, 20, 44, 255);
    private static readonly Color32 GrooveBottom = new(30, 52, 96, 255);

    public void Paint(PixelCanvas canvas)
    {
        var radius = canvas.height / 2f;
        var lip = MathF.Max(1f, canvas.height * LipShare);
        canvas.FillRoundedRect(0, 0, canvas.width, canvas.height, radius, Lip, Lip);
        canvas.FillRoundedRect(0, 0, canvas.width, canvas.height - lip, radius, GrooveTop, GrooveBottom);
    }
}
