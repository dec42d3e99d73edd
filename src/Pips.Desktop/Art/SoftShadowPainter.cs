/*
 * Darkens each pixel by its distance from the canvas centre, measured in half-widths and
 * half-heights, so a canvas that is not square gets an ellipse.
 */
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A round shadow, darkest in the middle and fading to nothing at the edge.</summary>
internal sealed class SoftShadowPainter : ISpritePainter
{
    private static readonly Color32 Shadow = new(0, 0, 0, 150);
    private const float SolidShare = 0.35f;

    public void Paint(PixelCanvas canvas)
    {
        var halfWidth = canvas.width / 2f;
        var halfHeight = canvas.height / 2f;
        for (var y = 0; y < canvas.height; y++)
        {
            for (var x = 0; x < canvas.width; x++)
            {
                var dx = (x + 0.5f - halfWidth) / halfWidth;
                var dy = (y + 0.5f - halfHeight) / halfHeight;
                var distance = MathF.Sqrt(dx * dx + dy * dy);
                // Distance 0.675 gives 0.325 / 0.65 = 0.5, which the smoothing below keeps at 0.5;
                // corners lie beyond 1 and clamp to 0.
                var fade = Math.Clamp((1f - distance) / (1f - SolidShare), 0f, 1f);
                canvas.Blend(x, y, Shadow, fade * fade * (3f - 2f * fade));
            }
        }
    }
}
