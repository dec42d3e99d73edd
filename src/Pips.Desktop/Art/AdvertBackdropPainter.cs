/*
 * Paints a vertical gradient over the whole canvas, then a fan of translucent triangles that share
 * one centre.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The advert card's ground: a warm cream fading to peach, with soft rays from behind the picture.</summary>
internal sealed class AdvertBackdropPainter : ISpritePainter
{
    private const int Rays = 16;
    /// <summary>
    /// The picture's centre is 1.3 above the middle of the 10-high card, so (5 - 1.3) / 10 = 0.37
    /// of the height from the top; moving the picture means changing this too.
    /// </summary>
    private const float RayCentreShare = 0.37f;

    private static readonly Color32 Top = Palette.AdvertTop;
    private static readonly Color32 Bottom = Palette.AdvertBottom;
    private static readonly Color32 Ray = new(255, 255, 255, 70);

    public void Paint(PixelCanvas canvas)
    {
        canvas.FillRoundedRect(0, 0, canvas.width, canvas.height, 0f, Top, Bottom);
        var centre = new Vector2(canvas.width / 2f, canvas.height * RayCentreShare);
        var reach = canvas.height;
        for (var i = 0; i < Rays; i++)
        {
            var from = 2f * MathF.PI * i / Rays;
            // Half of the step between rays: with 16, each spans 11.25 of its 22.5 degrees,
            // leaving an equal gap.
            var to = from + MathF.PI / Rays;
            canvas.FillConvexPolygon([centre, centre + Along(from) * reach, centre + Along(to) * reach], Ray);
        }
    }

    private static Vector2 Along(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));
}
