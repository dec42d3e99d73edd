/*
 * Builds a layered picture on the caller's canvas, with each shape blended over those before it,
 * so the disc, face, pips and sparkles must stay in that order. Positions and sizes are shares of
 * the canvas's shorter side, so the art scales with it. The pip positions come from PipLayout.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The advert's product shot: a gleaming five on a golden disc, with sparkles round it.</summary>
internal sealed class AdvertPicturePainter : ISpritePainter
{
    private static readonly Color32 DiscTop = new(255, 214, 92, 255);
    private static readonly Color32 DiscBottom = new(240, 150, 40, 255);
    private static readonly Color32 FaceTop = new(255, 255, 255, 255);
    private static readonly Color32 FaceBottom = new(226, 232, 244, 255);
    private static readonly Color32 Pip = new(200, 40, 60, 255);
    private static readonly Color32 Gleam = new(255, 255, 255, 230);

    public void Paint(PixelCanvas canvas)
    {
        var s = MathF.Min(canvas.width, canvas.height);
        var c = s / 2f;
        canvas.FillCircle(c, c, 0.46f * s, DiscTop, DiscBottom);
        var half = 0.22f * s;
        canvas.FillRoundedRect(c - half, c - half, c + half, c + half, 0.07f * s, FaceTop, FaceBottom);
        // PipLayout's corner offset of 0.56 shrinks to 0.56 * 0.62, about 0.35 of the half-width:
        // on a 100-pixel canvas the half is 22 and the pips sit about 7.6 pixels from the centre.
        foreach (var pip in PipLayout.Of(5))
            canvas.FillCircle(c + pip.X * half * 0.62f, c + pip.Y * half * 0.62f, 0.035f * s, Pip);
        Sparkle(canvas, new Vector2(0.22f * s, 0.24f * s), 0.06f * s);
        Sparkle(canvas, new Vector2(0.8f * s, 0.3f * s), 0.045f * s);
        Sparkle(canvas, new Vector2(0.74f * s, 0.78f * s), 0.055f * s);
    }

    private static void Sparkle(PixelCanvas canvas, Vector2 at, float size)
    {
        var stroke = size * 0.3f;
        canvas.FillLine(at - new Vector2(size, 0f), at + new Vector2(size, 0f), stroke, Gleam);
        canvas.FillLine(at - new Vector2(0f, size), at + new Vector2(0f, size), stroke, Gleam);
    }
}
