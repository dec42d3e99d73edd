using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>The font text is drawn with: a system TrueType font, else raylib's built-in one.</summary>
internal sealed class FontProvider : IDisposable
{
    private const int GlyphSize = 64;
    private readonly bool ownsFont;

    private FontProvider(Font font, bool ownsFont)
    {
        this.font = font;
        this.ownsFont = ownsFont;
    }

    public Font font { get; }

    /// <summary>Loads the font with glyphs <paramref name="sharpness"/> times the standard size, for tall monitors.</summary>
    public static FontProvider Load(EngineLog log, int sharpness = 1)
    {
        var path = FontLocator.Find(Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable), File.Exists, log);
        if (path is not null)
        {
            var loaded = Raylib.LoadFontEx(path, GlyphSize * sharpness, null!, 0);
            if (Raylib.IsFontValid(loaded) && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                // Text is drawn at many sizes from one atlas: filter it smoothly.
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                return new FontProvider(loaded, ownsFont: true);
            }
            log.Warning($"cannot load the font '{path}': using the built-in font.");
        }
        else
        {
            log.Info("no TrueType font found: using the built-in font.");
        }
        return new FontProvider(Raylib.GetFontDefault(), ownsFont: false);
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
    }
}
