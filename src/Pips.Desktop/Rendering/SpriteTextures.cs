using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// One texture per sprite name. The catalogue is painted at start-up off the main thread
/// (<see cref="SpritePainting"/>) and uploaded with <see cref="Upload"/>; any other name is
/// painted the first time it is asked for. A name without art gets the placeholder and one log
/// line. Textures hold premultiplied alpha, which keeps soft edges clean when scaled, and know the
/// part of them that holds any colour (<see cref="TextureContent"/>), so a clear margin is not drawn; a
/// picture whose middle columns are all alike is kept narrow (<see cref="AlikeColumns"/>). Art shown
/// much larger than its size at scale 1 asks for more detail: more pixels per unit, fixed by the
/// first request for the name. Every texture is painted at the <paramref name="density"/> of the
/// game as the window shows it, pixel for pixel; when the window grows past it, everything is
/// painted again for the new size in the background and swapped in when done (<see cref="FitTo"/>).
/// </summary>
internal sealed class SpriteTextures(SpriteArt art, OnceLog warnings, float density) : IDisposable
{
    public const int PixelsPerUnit = 128;

    /// <summary>The game's height in pixels at which standard art is shown pixel for pixel: the world is ten units tall.</summary>
    public const int StandardHeight = PixelsPerUnit * 10;

    /// <summary>How much finer than standard art must be painted to be shown pixel for pixel in a game <paramref name="pixels"/> tall.</summary>
    public static float DensityFor(int pixels) => Math.Max(pixels, 1) / (float)StandardHeight;

    private readonly Dictionary<string, SpriteTexture> textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (Sprite sprite, int detail)> painted = new(StringComparer.Ordinal);
    private readonly List<SpritePainting> later = new();
    private SpritePainting? repainting;

    /// <summary>The density every texture is painted at now.</summary>
    public float density { get; private set; } = density;

    /// <summary>Counts the times the art was painted again and swapped in: a picture made from the old textures is out of date.</summary>
    public int generation { get; private set; }

    /// <summary>Uploads what was painted in the background; a name already uploaded keeps its texture.</summary>
    public void Upload(SpritePainting painting)
    {
        foreach (var done in painting.TakeAll())
        {
            if (textures.ContainsKey(done.sprite.Name)) continue;
            textures.Add(done.sprite.Name, Upload(done.picture));
            painted[done.sprite.Name] = (done.sprite, done.detail);
        }
        CollectPictures();
    }

    /// <summary>
    /// Leaves art that is not needed at once (what the loading screen does not show, the advert
    /// card's) to finish painting in the background; each is uploaded when one of its sprites is
    /// first asked for, waiting for the rest of it if need be; the advert card's may never be.
    /// </summary>
    public void UploadWhenAsked(SpritePainting painting) => later.Add(painting);

    /// <summary>
    /// Keeps the art as sharp as a game <paramref name="shownHeight"/> pixels tall shows it: when that
    /// is taller than the art was painted for, everything is painted again in the background, and
    /// swapped in on the frame after it is done. A window that shrinks keeps its finer art.
    /// </summary>
    public void FitTo(int shownHeight)
    {
        if (repainting is { isDone: true } done)
        {
            repainting = null;
            foreach (var picture in done.TakeAll())
            {
                if (textures.Remove(picture.sprite.Name, out var old)) Raylib.UnloadTexture(old.texture);
                textures[picture.sprite.Name] = Upload(picture.picture);
            }
            CollectPictures();
            density = done.density;
            generation++;
        }
        var needed = DensityFor(shownHeight);
        if (repainting is not null || needed <= density) return;
        // Art still waiting to be asked for is painted again with the rest, so none is left at the old density.
        foreach (var waiting in later) Upload(waiting);
        later.Clear();
        repainting = SpritePainting.Start(art, warnings, painted.Values.ToArray(), needed);
    }

    /// <summary>The art left to paint in the background that holds <paramref name="name"/>, if any.</summary>
    private SpritePainting? WaitingPaintingOf(string name)
    {
        // A loop, not a lambda in Get: its closure over the sprite was made on every call of Get, the texture found or not.
        foreach (var painting in later)
            if (painting.names.Contains(name)) return painting;
        return null;
    }

    public SpriteTexture Get(Sprite sprite, int detail = 1)
    {
        if (textures.TryGetValue(sprite.Name, out var texture)) return texture;
        if (WaitingPaintingOf(sprite.Name) is { } painting)
        {
            later.Remove(painting);
            Upload(painting);
            return textures[sprite.Name];
        }
        detail = Math.Max(1, detail);
        texture = Upload(PaintedPicture.Paint(sprite, art.PainterFor(sprite, warnings), detail * density));
        textures.Add(sprite.Name, texture);
        painted[sprite.Name] = (sprite, detail);
        return texture;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values) Raylib.UnloadTexture(texture.texture);
        textures.Clear();
    }

    /// <summary>
    /// Pictures are garbage once uploaded (or packed), but play may go on for minutes without a
    /// collection that would take them, and one that does may keep their memory for later: an
    /// aggressive one now gives it back before play asks for more, and the C heap gives back what
    /// uploading and compiling shaders freed.
    /// </summary>
    public static void CollectPictures()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.GiveBack();
    }

    // Color32 is laid out as the RGBA bytes raylib expects.
    private static unsafe SpriteTexture Upload(PaintedPicture picture)
    {
        var canvas = picture.Canvas();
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
        return new SpriteTexture(texture, picture.content, picture.columns);
    }
}
