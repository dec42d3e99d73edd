using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A sprite's picture as it is uploaded: premultiplied, the part of it that holds any colour, and
/// kept narrow when its middle columns are all alike (<see cref="AlikeColumns"/>).
/// </summary>
internal sealed record PaintedPicture(PixelCanvas canvas, TextureContent content, AlikeColumns? columns)
{
    private const int MaxSide = 2048;
    // Full-window overlays of one colour would otherwise take megabytes each.
    private const int UniformSide = 4;

    /// <summary>Paints on any thread, <paramref name="fineness"/> times the standard pixels per unit: painters keep no state between sprites.</summary>
    public static PaintedPicture Paint(Sprite sprite, ISpritePainter painter, float fineness)
    {
        var pixelsPerUnit = SpriteTextures.PixelsPerUnit * fineness;
        var canvas = painter.isUniform
            ? new PixelCanvas(UniformSide, UniformSide)
            : new PixelCanvas(PixelSide(sprite.width, pixelsPerUnit), PixelSide(sprite.height, pixelsPerUnit));
        painter.Paint(canvas);
        Premultiply(canvas);
        var content = TextureContent.Of(canvas);
        return AlikeColumns.Of(canvas) is { } columns
            ? new PaintedPicture(columns.Narrow(canvas), content, columns)
            : new PaintedPicture(canvas, content, null);
    }

    /// <summary>Premultiplies the canvas's own pixels, so no second copy of a picture is made.</summary>
    public static void Premultiply(PixelCanvas canvas)
    {
        var pixels = canvas.pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            pixels[i] = new Color32((byte)((p.r * p.a + 127) / 255), (byte)((p.g * p.a + 127) / 255), (byte)((p.b * p.a + 127) / 255), p.a);
        }
    }

    private static int PixelSide(float units, float pixelsPerUnit) =>
        float.IsFinite(units * pixelsPerUnit) ? Math.Clamp((int)MathF.Ceiling(units * pixelsPerUnit), 1, MaxSide) : 1;
}
