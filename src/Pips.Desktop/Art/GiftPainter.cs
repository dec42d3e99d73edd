using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A wrapped gift: a pink box under a wider lid, a gold ribbon down its front and a gold bow
/// of two loops, a knot and two tails on top. Taller than wide with a bow, it never reads as a die.
/// </summary>
internal sealed class GiftPainter : ISpritePainter
{
    private static readonly Color32 BoxRim = new(128, 22, 62, 255);
    private static readonly Color32 BoxTop = new(240, 80, 128, 255);
    private static readonly Color32 BoxBottom = new(204, 44, 98, 255);
    private static readonly Color32 LidTop = new(252, 120, 160, 255);
    private static readonly Color32 LidBottom = new(226, 66, 116, 255);
    private static readonly Color32 RibbonRim = new(170, 102, 10, 255);
    private static readonly Color32 RibbonTop = new(255, 232, 120, 255);
    private static readonly Color32 RibbonBottom = new(242, 176, 40, 255);
    private static readonly Color32 LoopHole = new(196, 120, 16, 255);

    public void Paint(PixelCanvas canvas)
    {
        var s = MathF.Min(canvas.width, canvas.height);
        var rim = 0.025f * s;

        PaintRimmed(canvas, 0.14f * s, 0.45f * s, 0.86f * s, 0.94f * s, 3f * rim, 3f * rim, rim, BoxRim, BoxTop, BoxBottom);
        PaintRimmed(canvas, 0.08f * s, 0.33f * s, 0.92f * s, 0.5f * s, 3f * rim, 3f * rim, rim, BoxRim, LidTop, LidBottom);
        PaintRimmed(canvas, 0.42f * s, 0.33f * s, 0.58f * s, 0.94f * s, 0f, 0f, rim, RibbonRim, RibbonTop, RibbonBottom);

        PaintTail(canvas, s, -1f);
        PaintTail(canvas, s, 1f);
        PaintLoop(canvas, 0.31f * s, 0.2f * s, s, rim);
        PaintLoop(canvas, 0.69f * s, 0.2f * s, s, rim);
        PaintRimmed(canvas, 0.4f * s, 0.18f * s, 0.6f * s, 0.35f * s, 0.06f * s, 0.06f * s, rim, RibbonRim, RibbonTop, RibbonBottom);
    }

    /// <summary>A rounded block inside a rim <paramref name="rim"/> wide of another colour.</summary>
    private static void PaintRimmed(PixelCanvas canvas, float left, float top, float right, float bottom, float cornerWidth, float cornerHeight,
        float rim, Color32 rimColour, Color32 topColour, Color32 bottomColour)
    {
        canvas.FillRoundedRect(left, top, right, bottom, cornerWidth, cornerHeight, rimColour, rimColour);
        canvas.FillRoundedRect(left + rim, top + rim, right - rim, bottom - rim, cornerWidth - rim, cornerHeight - rim, topColour, bottomColour);
    }

    /// <summary>One of the bow's loops: a flat gold ring round a shaded hole.</summary>
    private static void PaintLoop(PixelCanvas canvas, float centreX, float centreY, float s, float rim)
    {
        var (halfWidth, halfHeight) = (0.19f * s, 0.13f * s);
        PaintRimmed(canvas, centreX - halfWidth, centreY - halfHeight, centreX + halfWidth, centreY + halfHeight, halfWidth, halfHeight,
            rim, RibbonRim, RibbonTop, RibbonBottom);
        var (holeWidth, holeHeight) = (0.42f * halfWidth, 0.36f * halfHeight);
        canvas.FillRoundedRect(centreX - holeWidth, centreY - holeHeight, centreX + holeWidth, centreY + holeHeight, holeWidth, holeHeight, LoopHole, LoopHole);
    }

    /// <summary>A ribbon end hanging from the knot over the lid, to the left (-1) or the right (1).</summary>
    private static void PaintTail(PixelCanvas canvas, float s, float side)
    {
        Vector2 At(float x, float y) => new((0.5f + side * x) * s, y * s);
        canvas.FillConvexPolygon([At(0.02f, 0.26f), At(0.1f, 0.26f), At(0.24f, 0.44f), At(0.14f, 0.5f)], RibbonRim);
        canvas.FillConvexPolygon([At(0.04f, 0.28f), At(0.09f, 0.28f), At(0.21f, 0.44f), At(0.15f, 0.47f)], RibbonBottom);
    }
}
