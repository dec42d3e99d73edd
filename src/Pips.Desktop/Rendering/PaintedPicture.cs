using System.IO.Compression;
using System.Runtime.InteropServices;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A sprite's picture as it is uploaded: premultiplied, the part of it that holds any colour, and
/// kept narrow when its middle columns are all alike (<see cref="AlikeColumns"/>). Art that may
/// wait long before it is shown waits packed (<see cref="Packed"/>), a small share of its size.
/// </summary>
internal sealed class PaintedPicture
{
    private const int MaxSide = 2048;
    // Full-window overlays of one colour would otherwise take megabytes each.
    private const int UniformSide = 4;

    private readonly PixelCanvas? canvas;
    private readonly byte[]? packed;

    private PaintedPicture(PixelCanvas? canvas, byte[]? packed, int width, int height, TextureContent content, AlikeColumns? columns)
    {
        (this.canvas, this.packed, this.width, this.height, this.content, this.columns) = (canvas, packed, width, height, content, columns);
    }

    public int width { get; }

    public int height { get; }

    public TextureContent content { get; }

    public AlikeColumns? columns { get; }

    public bool isPacked => packed is not null;

    /// <summary>Paints on any thread, <paramref name="fineness"/> times the standard pixels per unit: painters keep no state between sprites.</summary>
    public static PaintedPicture Paint(Sprite sprite, ISpritePainter painter, float fineness)
    {
        var pixelsPerUnit = SpriteTextures.PixelsPerUnit * fineness;
        var painted = painter.isUniform
            ? new PixelCanvas(UniformSide, UniformSide)
            : new PixelCanvas(PixelSide(sprite.Width, pixelsPerUnit), PixelSide(sprite.Height, pixelsPerUnit));
        painter.Paint(painted);
        Premultiply(painted);
        var content = TextureContent.Of(painted);
        var columns = AlikeColumns.Of(painted);
        var kept = columns is { } alike ? alike.Narrow(painted) : painted;
        return new PaintedPicture(kept, null, kept.width, kept.height, content, columns);
    }

    /// <summary>The same picture deflated: painted art is mostly runs of one colour, so it packs small.</summary>
    public PaintedPicture Packed()
    {
        if (canvas is null) return this;
        using var bytes = new MemoryStream();
        using (var deflate = new DeflateStream(bytes, CompressionLevel.Fastest, leaveOpen: true))
            deflate.Write(MemoryMarshal.AsBytes(canvas.pixels.AsSpan()));
        return new PaintedPicture(null, bytes.ToArray(), width, height, content, columns);
    }

    /// <summary>The picture's pixels, inflated again when it waited packed.</summary>
    public PixelCanvas Canvas()
    {
        if (canvas is not null) return canvas;
        var unpacked = new PixelCanvas(width, height);
        using var inflate = new DeflateStream(new MemoryStream(packed!), CompressionMode.Decompress);
        inflate.ReadExactly(MemoryMarshal.AsBytes(unpacked.pixels.AsSpan()));
        return unpacked;
    }

    /// <summary>Premultiplies the canvas's own pixels, so no second copy of a picture is made.</summary>
    public static void Premultiply(PixelCanvas canvas)
    {
        var pixels = canvas.pixels;
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            pixels[i] = new Color32((byte)((p.R * p.A + 127) / 255), (byte)((p.G * p.A + 127) / 255), (byte)((p.B * p.A + 127) / 255), p.A);
        }
    }

    private static int PixelSide(float units, float pixelsPerUnit) =>
        float.IsFinite(units * pixelsPerUnit) ? Math.Clamp((int)MathF.Ceiling(units * pixelsPerUnit), 1, MaxSide) : 1;
}
