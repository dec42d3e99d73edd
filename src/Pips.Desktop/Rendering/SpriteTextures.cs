using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// One texture per sprite name, painted the first time the name is asked for (the catalogue
/// is asked for at start-up). A name without art gets the placeholder and one log line.
/// Textures hold premultiplied alpha, which keeps soft edges clean when scaled. Art shown much
/// larger than its size at scale 1 asks for more detail: more pixels per unit, fixed by the
/// first request for the name. On a monitor taller than <see cref="SharpUpTo"/> pixels every
/// texture is painted <paramref name="sharpness"/> times finer, so fullscreen stays crisp there.
/// </summary>
internal sealed class SpriteTextures(SpriteArt art, OnceLog warnings, int sharpness = 1) : IDisposable
{
    public const int PixelsPerUnit = 128;

    /// <summary>The tallest window the standard textures fill without being stretched: the world is ten units tall.</summary>
    public const int SharpUpTo = PixelsPerUnit * 10;

    /// <summary>How much finer than standard art must be painted for a window as tall as <paramref name="pixels"/>.</summary>
    public static int SharpnessFor(int pixels) => Math.Max(1, (pixels + SharpUpTo - 1) / SharpUpTo);
    private const int MaxSide = 2048;

    private static readonly ISpritePainter Placeholder = new PlaceholderPainter();
    private readonly Dictionary<string, Texture2D> textures = new(StringComparer.Ordinal);

    public void Prepare(IEnumerable<Sprite> sprites, int detail = 1)
    {
        foreach (var sprite in sprites) Get(sprite, detail);
    }

    public Texture2D Get(Sprite sprite, int detail = 1)
    {
        if (textures.TryGetValue(sprite.name, out var texture)) return texture;
        texture = Upload(Paint(sprite, PixelsPerUnit * Math.Max(1, detail) * sharpness));
        textures.Add(sprite.name, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private PixelCanvas Paint(Sprite sprite, int pixelsPerUnit)
    {
        var canvas = new PixelCanvas(PixelSide(sprite.width, pixelsPerUnit), PixelSide(sprite.height, pixelsPerUnit));
        if (!art.TryGetPainter(sprite.name, out var painter))
        {
            warnings.Warning($"sprite:{sprite.name}", $"no art for sprite '{sprite.name}': drawing a placeholder.");
            painter = Placeholder;
        }
        painter.Paint(canvas);
        return canvas;
    }

    private static int PixelSide(float units, int pixelsPerUnit) =>
        float.IsFinite(units) ? Math.Clamp((int)MathF.Ceiling(units * pixelsPerUnit), 1, MaxSide) : 1;

    private static unsafe Texture2D Upload(PixelCanvas canvas)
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
        Texture2D texture;
        fixed (byte* data = premultiplied)
        {
            var image = new Image
            {
                Data = data,
                Width = canvas.width,
                Height = canvas.height,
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
