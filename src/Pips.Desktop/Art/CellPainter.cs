using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A board cell: a softly shaded rounded square on a darker lip, so it reads as raised.</summary>
internal sealed class CellPainter(Color32 lip, Color32 top, Color32 bottom) : ISpritePainter
{
    private const float LipShare = 0.04f;

    public void Paint(PixelCanvas canvas)
    {
        var cell = CellShape.In(canvas);
        var lipHeight = MathF.Max(1f, canvas.height * LipShare);
        canvas.FillRoundedRect(cell.left, cell.top, cell.right, cell.bottom, cell.radius, lip, lip);
        canvas.FillRoundedRect(cell.left, cell.top, cell.right, cell.bottom - lipHeight, cell.radius, top, bottom);
    }
}
