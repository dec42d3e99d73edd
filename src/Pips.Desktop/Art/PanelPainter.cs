using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A rounded panel with a darker rim, such as the board the tiles sit on.</summary>
internal sealed class PanelPainter(Color32 rim, Color32 top, Color32 bottom) : ISpritePainter
{
    private const float CornerShare = 0.06f;
    private const float RimShare = 0.015f;

    public void Paint(PixelCanvas canvas)
    {
        var side = MathF.Min(canvas.width, canvas.height);
        var radius = side * CornerShare;
        var rimWidth = MathF.Max(1f, side * RimShare);
        canvas.FillRoundedRect(0, 0, canvas.width, canvas.height, radius, rim, rim);
        canvas.FillRoundedRect(rimWidth, rimWidth, canvas.width - rimWidth, canvas.height - rimWidth, radius - rimWidth, top, bottom);
    }
}
