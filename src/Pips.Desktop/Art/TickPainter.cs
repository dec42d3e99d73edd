using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A tick: a short stroke down and a long one up, with round ends.</summary>
internal sealed class TickPainter(Color32 colour) : ISpritePainter
{
    public void Paint(PixelCanvas canvas)
    {
        var s = MathF.Min(canvas.width, canvas.height);
        var stroke = 0.16f * s;
        var (left, low, right) = (new Vector2(0.14f * s, 0.52f * s), new Vector2(0.4f * s, 0.78f * s), new Vector2(0.86f * s, 0.24f * s));
        canvas.FillLine(left, low, stroke, colour);
        canvas.FillLine(low, right, stroke, colour);
    }
}
