using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// One texture per sprite name. The catalogue is painted at start-up off the main thread
/// (<see cref="SpritePainting"/>) and uploaded with <see cref="Upload"/>; a name asked for later is
/// painted the first time it is asked for. A name without art gets the placeholder and one log
/// line. Textures hold premultiplied alpha, which keeps soft edges clean when scaled. Art shown
/// much larger than its size at scale 1 asks for more detail: more pixels per unit, fixed by the
/// first request for the name.
/// </summary>
internal sealed class SpriteTextures(SpriteArt art, OnceLog warnings) : IDisposable
{
    public const int PixelsPerUnit = 128;
    private const int MaxSide = 2048;

    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    /// <summary>Uploads what was painted in the background; a name already uploaded keeps its texture.</summary>
    public void Upload(SpritePainting painting)
    {
        foreach (var painted in painting.Wait())
            if (!textures.ContainsKey(painted.sprite.name))
                textures.Add(painted.sprite.name, Upload(painted.premultiplied, painted.width, painted.height));
    }

    public Texture2D Get(Sprite sprite, int detail = 1)
    {
        if (textures.TryGetValue(sprite.name, out var texture)) return texture;
        var canvas = Paint(sprite, art.PainterFor(sprite, warnings), detail);
        texture = Upload(Premultiplied(canvas), canvas.width, canvas.height);
        textures.Add(sprite.name, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    /// <summary>Paints on any thread: painters keep no state between sprites.</summary>
    public static PixelCanvas Paint(Sprite sprite, ISpritePainter painter, int detail)
    {
        var pixelsPerUnit = PixelsPerUnit * Math.Max(1, detail);
        var canvas = new PixelCanvas(PixelSide(sprite.width, pixelsPerUnit), PixelSide(sprite.height, pixelsPerUnit));
        painter.Paint(canvas);
        return canvas;
    }

    public static byte[] Premultiplied(PixelCanvas canvas)
    {
        var premultiplied = new byte[canvas.pixels.Length * 4];
        for (var i = 0; i < canvas.pixels.Length; i++)
        {
            var p = canvas.pixels[i];
            premultiplied[i * 4] = (byte)((p.r * p.a + 127) / 255);
            premultiplied[i * 4 + 1] = (byte)((p.g * p.a + 127) / 255);
            premultiplied[i * 4 + 2] = (byte)((p.b * p.a + 127) / 255);
            premultiplied[i * 4 + 3] = p.a;
        }
        return premultiplied;
    }

    private static int PixelSide(float units, int pixelsPerUnit) =>
        float.IsFinite(units) ? Math.Clamp((int)MathF.Ceiling(units * pixelsPerUnit), 1, MaxSide) : 1;

    private static unsafe Texture2D Upload(byte[] premultiplied, int width, int height)
    {
        Texture2D texture;
        fixed (byte* data = premultiplied)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
