using System.Numerics;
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
    public void FillRoundedRect(float left, float topEdge, float right, float bottomEdge, float radius, Color32 top, Color32 bottom) =>
        FillRoundedRect(left, topEdge, right, bottomEdge, radius, radius, top, bottom);

    /// <summary>
    /// A rounded rectangle whose corners are quarter ellipses <paramref name="cornerWidth"/> across and
    /// <paramref name="cornerHeight"/> down: art shown squashed comes out with round corners.
    /// </summary>
    public void FillRoundedRect(float left, float topEdge, float right, float bottomEdge, float cornerWidth, float cornerHeight, Color32 top, Color32 bottom)
    {
        var halfWidth = (right - left) / 2f;
        var halfHeight = (bottomEdge - topEdge) / 2f;
        if (halfWidth <= 0f || halfHeight <= 0f) return;
        cornerWidth = Math.Clamp(cornerWidth, 0f, halfWidth);
        cornerHeight = Math.Clamp(cornerHeight, 0f, halfHeight);
        // Measured with y squeezed until the corners are round, so the soft edge is a pixel wide as shown.
        var squeeze = cornerWidth > 0f && cornerHeight > 0f ? cornerWidth / cornerHeight : 1f;
        var radius = cornerHeight > 0f ? cornerWidth : 0f;
        var centreX = (left + right) / 2f;
        var centreY = (topEdge + bottomEdge) / 2f;
        Fill(left, topEdge, right, bottomEdge,
            (x, y) => RoundedBoxDistance(x - centreX, (y - centreY) * squeeze, halfWidth, halfHeight * squeeze, radius), top, bottom);
    }

    /// <summary>The outline of a rounded rectangle: a band <paramref name="thickness"/> wide inside its edge, open in the middle.</summary>
    public void FillRoundedFrame(float left, float topEdge, float right, float bottomEdge, float radius, float thickness, Color32 colour)
    {
        var halfWidth = (right - left) / 2f;
        var halfHeight = (bottomEdge - topEdge) / 2f;
        if (halfWidth <= 0f || halfHeight <= 0f) return;
        radius = Math.Clamp(radius, 0f, MathF.Min(halfWidth, halfHeight));
        var centreX = (left + right) / 2f;
        var centreY = (topEdge + bottomEdge) / 2f;
        Fill(left, topEdge, right, bottomEdge,
            (x, y) => MathF.Abs(RoundedBoxDistance(x - centreX, y - centreY, halfWidth, halfHeight, radius) + thickness / 2f) - thickness / 2f,
            colour, colour);
    }

    /// <summary>A disc (centre and radius in pixels, y down), shaded from its top edge to its bottom edge.</summary>
    public void FillCircle(float centreX, float centreY, float radius, Color32 top, Color32 bottom) =>
        FillRoundedRect(centreX - radius, centreY - radius, centreX + radius, centreY + radius, radius, top, bottom);

    public void FillCircle(float centreX, float centreY, float radius, Color32 colour) =>
        FillCircle(centreX, centreY, radius, colour, colour);

    /// <summary>A convex polygon, its corners in either winding.</summary>
    public void FillConvexPolygon(IReadOnlyList<Vector2> corners, Color32 colour)
    {
        var centroid = corners.Aggregate(Vector2.Zero, (sum, c) => sum + c) / corners.Count;
        var edges = new (Vector2 from, Vector2 outward)[corners.Count];
        for (var i = 0; i < corners.Count; i++)
        {
            var from = corners[i];
            var along = corners[(i + 1) % corners.Count] - from;
            var normal = Vector2.Normalize(new Vector2(along.Y, -along.X));
            edges[i] = (from, Vector2.Dot(centroid - from, normal) > 0f ? -normal : normal);
        }
        var min = corners.Aggregate(Vector2.Min);
        var max = corners.Aggregate(Vector2.Max);
        Fill(min.X, min.Y, max.X, max.Y, (x, y) => DistanceOutside(edges, new Vector2(x, y)), colour, colour);
    }

    // A plain loop: this runs for every pixel of the polygon's box, where a query's enumerator would dominate.
    private static float DistanceOutside((Vector2 from, Vector2 outward)[] edges, Vector2 point)
    {
        var distance = float.NegativeInfinity;
        foreach (var (from, outward) in edges) distance = MathF.Max(distance, Vector2.Dot(point - from, outward));
        return distance;
    }

    /// <summary>A straight stroke with round ends.</summary>
    public void FillLine(Vector2 from, Vector2 to, float thickness, Color32 colour)
    {
        var reach = thickness / 2f;
        var min = Vector2.Min(from, to) - new Vector2(reach);
        var max = Vector2.Max(from, to) + new Vector2(reach);
        Fill(min.X, min.Y, max.X, max.Y, (x, y) => DistanceToSegment(new Vector2(x, y), from, to) - reach, colour, colour);
    }

    /// <summary>
    /// A stroke along a circle with round ends, centred on the direction <paramref name="facing"/>
    /// (radians, y down) and reaching <paramref name="halfSpan"/> to either side of it.
    /// </summary>
    public void FillArc(Vector2 centre, float radius, float thickness, float facing, float halfSpan, Color32 colour)
    {
        var reach = radius + thickness / 2f;
        var start = centre + Direction(facing - halfSpan) * radius;
        var end = centre + Direction(facing + halfSpan) * radius;
        Fill(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach, (x, y) =>
        {
            var point = new Vector2(x, y);
            var offset = point - centre;
            var fromFacing = MathF.Abs(MathF.IEEERemainder(MathF.Atan2(offset.Y, offset.X) - facing, 2f * MathF.PI));
            var distance = fromFacing <= halfSpan
                ? MathF.Abs(offset.Length() - radius)
                : MathF.Min(Vector2.Distance(point, start), Vector2.Distance(point, end));
            return distance - thickness / 2f;
        }, colour, colour);
    }

    /// <summary>Paints <paramref name="colour"/> over the pixel with the given coverage (0 to 1).</summary>
    public void Blend(int x, int y, Color32 colour, float coverage)
    {
        var sourceAlpha = colour.A / 255f * coverage;
        if (sourceAlpha <= 0f) return;
        ref var pixel = ref pixels[y * width + x];
        var destinationAlpha = pixel.A / 255f * (1f - sourceAlpha);
        var alpha = sourceAlpha + destinationAlpha;
        pixel = new Color32(
            Mix(colour.R, pixel.R, sourceAlpha, destinationAlpha, alpha),
            Mix(colour.G, pixel.G, sourceAlpha, destinationAlpha, alpha),
            Mix(colour.B, pixel.B, sourceAlpha, destinationAlpha, alpha),
            ColourMath.ToByte(alpha * 255f));
    }

    private static byte Mix(byte source, byte destination, float sourceWeight, float destinationWeight, float total) =>
        ColourMath.ToByte((source * sourceWeight + destination * destinationWeight) / total);

    /// <summary>
    /// Covers each pixel of the bounds by its signed distance to a shape (pixels, negative inside),
    /// shaded from <paramref name="top"/> at the top of the bounds to <paramref name="bottom"/> at their bottom.
    /// </summary>
    private void Fill(float left, float topEdge, float right, float bottomEdge, Func<float, float, float> distanceAt, Color32 top, Color32 bottom)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(left));
        var x1 = Math.Min(width, (int)MathF.Ceiling(right));
        var y0 = Math.Max(0, (int)MathF.Floor(topEdge));
        var y1 = Math.Min(height, (int)MathF.Ceiling(bottomEdge));
        for (var y = y0; y < y1; y++)
        {
            var py = y + 0.5f;
            var colour = ColourMath.Lerp(top, bottom, (py - topEdge) / (bottomEdge - topEdge));
            for (var x = x0; x < x1; x++) Blend(x, y, colour, Math.Clamp(0.5f - distanceAt(x + 0.5f, py), 0f, 1f));
        }
    }

    private static Vector2 Direction(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

    private static float DistanceToSegment(Vector2 point, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var t = along == Vector2.Zero ? 0f : Math.Clamp(Vector2.Dot(point - from, along) / along.LengthSquared(), 0f, 1f);
        return Vector2.Distance(point, from + along * t);
    }

    /// <summary>Signed distance from a point (relative to the box centre) to a rounded box; negative inside.</summary>
    private static float RoundedBoxDistance(float x, float y, float halfWidth, float halfHeight, float radius)
    {
        var qx = MathF.Abs(x) - (halfWidth - radius);
        var qy = MathF.Abs(y) - (halfHeight - radius);
        var outside = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }
}
