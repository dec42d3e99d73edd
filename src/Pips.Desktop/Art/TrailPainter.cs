using Pips.Platform;

namespace Pips.Desktop;

/// <summary>A rocket's fire trail: hot and bright where it leaves the rocket (the right end), thinning and fading to the left.</summary>
internal sealed class TrailPainter : ISpritePainter
{
    private static readonly Color32 Hot = new(255, 236, 150, 255);
    private static readonly Color32 Cool = new(255, 110, 30, 255);

    public void Paint(PixelCanvas canvas)
    {
        var mid = canvas.height / 2f;
        for (var x = 0; x < canvas.width; x++)
        {
            var t = (x + 0.5f) / canvas.width;
            var halfHeight = mid * (0.25f + 0.75f * t);
            var colour = ColourMath.Lerp(Cool, Hot, t);
            for (var y = 0; y < canvas.height; y++)
            {
                var edge = 1f - MathF.Abs(y + 0.5f - mid) / halfHeight;
                if (edge > 0f) canvas.Blend(x, y, colour, MathF.Min(1f, edge * 2f) * t);
            }
        }
    }
}
