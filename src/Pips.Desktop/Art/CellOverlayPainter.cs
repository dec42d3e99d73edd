using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A plain white cell shape; the renderer's colour tints it into a highlight.</summary>
internal sealed class CellOverlayPainter : ISpritePainter
{
    public void Paint(PixelCanvas canvas)
    {
        var cell = CellShape.In(canvas);
        canvas.FillRoundedRect(cell.left, cell.top, cell.right, cell.bottom, cell.radius, Color32.White, Color32.White);
    }
}
