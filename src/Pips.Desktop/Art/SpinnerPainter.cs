using System.Numerics;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A ring drawn as a bright head and a tail that fades behind it, so turning it reads as waiting.</summary>
internal sealed class SpinnerPainter : ISpritePainter
{
    private const int Segments = 10;
    private static readonly Color32 Head = new(70, 110, 190, 255);

    public void Paint(PixelCanvas canvas)
    {
        var side = MathF.Min(canvas.width, canvas.height);
        var centre = new Vector2(canvas.width / 2f, canvas.height / 2f);
        var thickness = side * 0.14f;
        var radius = side / 2f - thickness;
        var step = 1.5f * MathF.PI / Segments;
        for (var i = 0; i < Segments; i++)
        {
            // Each segment a little fainter than the one ahead of it; premultiplied, so every channel fades.
            var share = (i + 1f) / Segments;
            var colour = new Color32((byte)(Head.R * share), (byte)(Head.G * share), (byte)(Head.B * share), (byte)(255 * share));
            canvas.FillArc(centre, radius, thickness * (0.6f + 0.4f * share), i * step, step / 2f, colour);
        }
    }
}
