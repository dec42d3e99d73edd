/*
 * Draws the same silhouette twice, first at full size in the rim colour and then shrunk in the
 * fill colour, so the uncovered border becomes the rim.
 */
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A thick downward arrow with a dark rim, pointing at what it hints at.</summary>
internal sealed class ArrowPainter : ISpritePainter
{
    private static readonly Color32 Rim = new(120, 60, 10, 255);
    private static readonly Color32 Fill = new(255, 200, 60, 255);

    public void Paint(PixelCanvas canvas)
    {
        float w = canvas.width, h = canvas.height;
        Shape(canvas, w, h, 0f, Rim);
        Shape(canvas, w, h, 0.06f * w, Fill);
    }

    private static void Shape(PixelCanvas canvas, float w, float h, float inset, Pips.Platform.Color32 colour)
    {
        // The shaft's bottom edge takes no inset: at 100 by 100 the inner shaft ends at 56, where
        // the inner head starts.
        canvas.FillRoundedRect(0.3f * w + inset, 0.04f * h + inset, 0.7f * w - inset, 0.56f * h, 0.06f * w, colour, colour);
        canvas.FillConvexPolygon([new(0.04f * w + 2f * inset, 0.5f * h + inset), new(0.96f * w - 2f * inset, 0.5f * h + inset), new(0.5f * w, 0.97f * h - 1.5f * inset)], colour);
    }
}
