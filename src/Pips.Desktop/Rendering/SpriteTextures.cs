using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// One texture per sprite name. The catalogue is painted at start-up off the main thread
/// (<see cref="SpritePainting"/>) and uploaded with <see cref="Upload"/>; any other name is
/// painted the first time it is asked for. A name without art gets the placeholder and one log
/// line. Textures hold premultiplied alpha, which keeps soft edges clean when scaled, and know the
/// part of them that holds any colour (<see cref="TextureContent"/>), so a clear margin is not drawn. Art shown
/// much larger than its size at scale 1 asks for more detail: more pixels per unit, fixed by the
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
    // Full-window overlays of one colour would otherwise take megabytes each.
    private const int UniformSide = 4;

    private readonly Dictionary<string, SpriteTexture> textures = new(StringComparer.Ordinal);
    private SpritePainting? later;

    /// <summary>Uploads what was painted in the background; a name already uploaded keeps its texture.</summary>
    public void Upload(SpritePainting painting)
    {
        foreach (var painted in painting.TakeAll())
            textures.TryAdd(painted.sprite.name, new SpriteTexture(Upload(painted.canvas), painted.content));
    }

    /// <summary>
    /// Leaves art that is not needed at once (an advert's) to finish painting in the background;
    /// it is uploaded when one of its sprites is first asked for, long after it is done.
    /// </summary>
    public void UploadWhenAsked(SpritePainting painting) => later = painting;

    public SpriteTexture Get(Sprite sprite, int detail = 1)
    {
        if (textures.TryGetValue(sprite.name, out var texture)) return texture;
        if (later is { } painting && painting.names.Contains(sprite.name))
        {
            later = null;
            Upload(painting);
            return textures[sprite.name];
        }
        var canvas = Paint(sprite, art.PainterFor(sprite, warnings), Math.Max(1, detail) * sharpness);
        Premultiply(canvas);
        texture = new SpriteTexture(Upload(canvas), TextureContent.Of(canvas));
        textures.Add(sprite.name, texture);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture.texture);
        textures.Clear();
    }

    /// <summary>Paints on any thread: painters keep no state between sprites.</summary>
    public static PixelCanvas Paint(Sprite sprite, ISpritePainter painter, int detail)
    {
        var pixelsPerUnit = PixelsPerUnit * Math.Max(1, detail);
        var canvas = painter.isUniform
            ? new PixelCanvas(UniformSide, UniformSide)
            : new PixelCanvas(PixelSide(sprite.width, pixelsPerUnit), PixelSide(sprite.height, pixelsPerUnit));
        painter.Paint(canvas);
        return canvas;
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

    private static int PixelSide(float units, int pixelsPerUnit) =>
        float.IsFinite(units) ? Math.Clamp((int)MathF.Ceiling(units * pixelsPerUnit), 1, MaxSide) : 1;

    // Color32 is laid out as the RGBA bytes raylib expects.
    private static unsafe Texture2D Upload(PixelCanvas canvas)
    {
        Texture2D texture;
        fixed (Color32* data = canvas.pixels)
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
