using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The tutorial's pointing hand: a fist with the index finger raised, the thumb folded along
/// its side and a blue cuff below, outlined dark so it reads over the dim and over a die. The
/// fingertip is at the top, a tenth of the width left of the centre.
/// </summary>
internal sealed class HandPainter : ISpritePainter
{
    private static readonly Color32 Outline = new(96, 56, 30, 255);
    private static readonly Color32 SkinTop = new(255, 222, 184, 255);
    private static readonly Color32 SkinBottom = new(238, 184, 140, 255);
    private static readonly Color32 Crease = new(206, 148, 108, 255);
    private static readonly Color32 CuffTop = new(96, 150, 240, 255);
    private static readonly Color32 CuffBottom = new(56, 104, 206, 255);
    private static readonly Color32 Nail = new(255, 238, 226, 255);

    public void Paint(PixelCanvas canvas)
    {
        var s = MathF.Min(canvas.width, canvas.height);
        var line = 0.025f * s;

        Outlined(canvas, 0.33f, 0.84f, 0.81f, 1.0f, 0.05f, s, line, CuffTop, CuffBottom);
        // The fist, the three folded fingers on its top and the thumb along its left side.
        Outlined(canvas, 0.3f, 0.44f, 0.84f, 0.88f, 0.13f, s, line, SkinTop, SkinBottom);
        for (var i = 0; i < 3; i++)
        {
            var left = 0.47f + i * 0.12f;
            Outlined(canvas, left, 0.4f, left + 0.13f, 0.58f, 0.06f, s, line, SkinTop, SkinBottom);
        }
        Outlined(canvas, 0.22f, 0.52f, 0.46f, 0.7f, 0.09f, s, line, SkinTop, SkinBottom);
        // The raised finger, its tip at (0.4, 0.02).
        Outlined(canvas, 0.31f, 0.02f, 0.49f, 0.62f, 0.09f, s, line, SkinTop, SkinBottom);
        canvas.FillRoundedRect(0.34f * s, 0.05f * s, 0.46f * s, 0.15f * s, 0.05f * s, Nail, Nail);
        canvas.FillLine(new Vector2(0.33f * s, 0.36f * s), new Vector2(0.47f * s, 0.36f * s), 0.6f * line, Crease);
    }

    /// <summary>A rounded block (shares of the side <paramref name="s"/>) in a dark outline <paramref name="line"/> wide.</summary>
    private static void Outlined(PixelCanvas canvas, float left, float top, float right, float bottom, float corner, float s, float line,
        Color32 topColour, Color32 bottomColour)
    {
        canvas.FillRoundedRect(left * s, top * s, right * s, bottom * s, corner * s, Outline, Outline);
        canvas.FillRoundedRect(left * s + line, top * s + line, right * s - line, bottom * s - line, corner * s - line, topColour, bottomColour);
    }
}
