using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A round soft blob of one colour: full out to <paramref name="solidShare"/> of its radius, then
/// fading to nothing at the edge. A shadow or a spark.
/// </summary>
internal sealed class SoftDiscPainter(Color32 colour, float solidShare) : ISpritePainter
{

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
                var fade = Math.Clamp((1f - distance) / (1f - solidShare), 0f, 1f);
                canvas.Blend(x, y, colour, fade * fade * (3f - 2f * fade));
            }
        }
    }
}
