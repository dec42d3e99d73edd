using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// An RGBA image painted in code, row 0 at the top, straight (not premultiplied) alpha.
/// Shapes are anti-aliased by their distance to the pixel centre.
/// </summary>
internal sealed class PixelCanvas
{
    public PixelCanvas(int width, int height)
    {
        if (width < 1 || height < 1) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs at least one pixel.");
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
    }

    public int width { get; }

    public int height { get; }

    /// <summary>Row-major pixels, starting at the top-left.</summary>
    public Color32[] pixels { get; }

    public Color32 this[int x, int y] => pixels[y * width + x];

    /// <summary>
    /// Paints a rectangle with rounded corners (edges in pixels, y down), shaded from
    /// <paramref name="top"/> at its top edge to <paramref name="bottom"/> at its bottom edge.
    /// </summary>
    public void FillRoundedRect(float left, float topEdge, float right, float bottomEdge, float radius, Color32 top, Color32 bottom)
    {
        var halfWidth = (right - left) / 2f;
        var halfHeight = (bottomEdge - topEdge) / 2f;
        if (halfWidth <= 0f || halfHeight <= 0f) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(halfWidth, halfHeight));
        var centreX = (left + right) / 2f;
        var centreY = (topEdge + bottomEdge) / 2f;
        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var x1 = Math.Min(width, (int)MathF.Ceiling(right));
        var y0 = Math.Max(0, (int)MathF.Floor(topEdge));
        var y1 = Math.Min(height, (int)MathF.Ceiling(bottomEdge));
        for (var y = y0; y < y1; y++)
        {
            var py = y + 0.5f;
            var colour = ColourMath.Lerp(top, bottom, (py - topEdge) / (bottomEdge - topEdge));
            for (var x = x0; x < x1; x++)
            {
                var distance = RoundedBoxDistance(x + 0.5f - centreX, py - centreY, halfWidth, halfHeight, radius);
                Blend(x, y, colour, Math.Clamp(0.5f - distance, 0f, 1f));
            }
        }
    }

    /// <summary>A disc (centre and radius in pixels, y down), shaded from its top edge to its bottom edge.</summary>
    public void FillCircle(float centreX, float centreY, float radius, Color32 top, Color32 bottom) =>
        FillRoundedRect(centreX - radius, centreY - radius, centreX + radius, centreY + radius, radius, top, bottom);

    public void FillCircle(float centreX, float centreY, float radius, Color32 colour) =>
        FillCircle(centreX, centreY, radius, colour, colour);

    /// <summary>Paints <paramref name="colour"/> over the pixel with the given coverage (0 to 1).</summary>
    public void Blend(int x, int y, Color32 colour, float coverage)
    {
        var sourceAlpha = colour.a / 255f * coverage;
        if (sourceAlpha <= 0f) return;
        ref var pixel = ref pixels[y * width + x];
        var destinationAlpha = pixel.a / 255f * (1f - sourceAlpha);
        var alpha = sourceAlpha + destinationAlpha;
        pixel = new Color32(
            Mix(colour.r, pixel.r, sourceAlpha, destinationAlpha, alpha),
            Mix(colour.g, pixel.g, sourceAlpha, destinationAlpha, alpha),
            Mix(colour.b, pixel.b, sourceAlpha, destinationAlpha, alpha),
            ColourMath.ToByte(alpha * 255f));
    }

    private static byte Mix(byte source, byte destination, float sourceWeight, float destinationWeight, float total) =>
        ColourMath.ToByte((source * sourceWeight + destination * destinationWeight) / total);

    /// <summary>Signed distance from a point (relative to the box centre) to a rounded box; negative inside.</summary>
    private static float RoundedBoxDistance(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - (halfWidth - radius);
        var qy = MathF.Abs(y) - (halfHeight - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
