using Pips.Platform;
using Raylib_cs;

namespace Pips.Desktop;

/// <summary>The fonts text is drawn with: a system TrueType font and its bold face, else raylib's built-in one.</summary>
internal sealed class FontProvider : IDisposable
{
    private const int GlyphSize = 64;
    private const int LargestFont = 32 * 1024 * 1024;
    private readonly bool ownsFont;
    private readonly bool ownsBold;
    private readonly IReadOnlySet<int> undrawn;

    /// <param name="undrawn">The atlas's characters either face has no glyph for; null for the built-in font, which has ASCII alone.</param>
    private FontProvider(Font font, bool ownsFont, Font bold, bool ownsBold, IEnumerable<int>? undrawn, string? refusal = null)
    {
        this.font = font;
        this.ownsFont = ownsFont;
        this.bold = bold;
        this.ownsBold = ownsBold;
        this.refusal = refusal;
        this.undrawn = (undrawn ?? GlyphSet.Codepoints().Where(c => c > LastBuiltIn)).ToHashSet();
        shownInstead = undrawn is null ? "as '?'" : "as nothing";
    }

    private const int LastBuiltIn = 0x7E;
    private readonly string shownInstead;

    public Font font { get; }

    /// <summary>The bold face for numbers and headings; the regular one when the family has none here.</summary>
    public Font bold { get; }

    /// <summary>Why the font asked for was not loaded and the built-in one serves; null when nothing was refused.</summary>
    private readonly string? refusal;

    /// <summary>
    /// Warns once of what these fonts cannot do for <paramref name="texts"/>' language: a font refused and
    /// the letters the one in its place cannot draw are one line, so a damaged font is one warning.
    /// </summary>
    public void WarnOfGaps(TextTable texts, EngineLog log)
    {
        var unreadable = GlyphSet.Unreadable(texts, c => !undrawn.Contains(c), shownInstead);
        if (refusal is not null) log.Warning(unreadable is null ? $"{refusal}." : $"{refusal}; {unreadable}");
        else if (unreadable is not null) log.Warning(unreadable);
    }

    /// <summary>Loads the fonts with glyphs <paramref name="sharpness"/> times the standard size, for tall monitors.</summary>
    public static FontProvider Load(EngineLog log, int sharpness = 1)
    {
        // Only regular files are looked at: a pipe named as the font would be waited on forever.
        var path = FontLocator.Find(Environment.GetEnvironmentVariable(FontLocator.EnvironmentVariable), RegularFile.IsRegular, log);
        if (path is null)
        {
            log.Info("no TrueType font found: using the built-in font.");
            return BuiltIn();
        }
        if (TryLoad(path, sharpness, out var problem, out var undrawn) is not { } regular)
        {
            return BuiltIn($"cannot load the font '{path}' ({problem}): using the built-in font");
        }
        if (FontLocator.FindBold(path, RegularFile.IsRegular) is not { } boldPath) return new FontProvider(regular, ownsFont: true, regular, ownsBold: false, undrawn);
        if (TryLoad(boldPath, sharpness, out problem, out var boldUndrawn) is { } bold)
            return new FontProvider(regular, ownsFont: true, bold, ownsBold: true, undrawn.Union(boldUndrawn));
        log.Warning($"cannot load the bold font '{boldPath}' ({problem}): the regular face serves.");
        return new FontProvider(regular, ownsFont: true, regular, ownsBold: false, undrawn);
    }

    public void Dispose()
    {
        if (ownsFont) Raylib.UnloadFont(font);
        if (ownsBold) Raylib.UnloadFont(bold);
    }

    private static FontProvider BuiltIn(string? refusal = null) =>
        new(Raylib.GetFontDefault(), ownsFont: false, Raylib.GetFontDefault(), ownsBold: false, undrawn: null, refusal);

    /// <summary>
    /// The font at <paramref name="path"/>, or null with the reason in <paramref name="problem"/>. raylib's loader
    /// trusts every offset in the file, so it is given only bytes the check has passed, read once here.
    /// <paramref name="undrawn"/> gets the characters it has no glyph for, which raylib loads blank.
    /// </summary>
    private static Font? TryLoad(string path, int sharpness, out string? problem, out IEnumerable<int> undrawn)
    {
        undrawn = [];
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(path, LargestFont);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            problem = e.Message;
            return null;
        }
        var codepoints = GlyphSet.Codepoints();
        if ((problem = FontFileCheck.Problem(bytes, codepoints)) is not null) return null;
        undrawn = FontFileCheck.Unmapped(bytes, codepoints);
        var loaded = Raylib.LoadFontFromMemory(".ttf", bytes, GlyphSize * sharpness, codepoints, codepoints.Length);
        if (!Raylib.IsFontValid(loaded) || loaded.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            problem = "raylib could not read it";
            return null;
        }
        ReleaseGlyphPictures(loaded);
        loaded = WithoutUnusedRows(loaded);
        // Text is drawn at many sizes from one atlas: filter it smoothly.
        Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
        return loaded;
    }

    /// <summary>
    /// raylib's atlas is a power of two tall, and its glyphs fill little more than half of it: the rows
    /// under the last glyph (and the clear margin drawn round it) hold nothing and are cut off.
    /// </summary>
    private static unsafe Font WithoutUnusedRows(Font font)
    {
        var used = 0f;
        for (var i = 0; i < font.GlyphCount; i++) used = MathF.Max(used, font.Recs[i].Y + font.Recs[i].Height);
        // The margin is drawn with each glyph, and one clear row more keeps the filtering at its edge as it was.
        var height = Math.Min(font.Texture.Height, (int)MathF.Ceiling(used) + font.GlyphPadding + 1);
        if (height >= font.Texture.Height) return font;
        var atlas = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.ImageCrop(&atlas, new Rectangle(0, 0, atlas.Width, height));
        var cropped = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (cropped.Id == 0) return font;
        Raylib.UnloadTexture(font.Texture);
        font.Texture = cropped;
        return font;
    }

    /// <summary>
    /// raylib keeps a copy of every glyph's pixels beside the atlas, for drawing text into images;
    /// text drawn on screen needs only the atlas and each glyph's place in it.
    /// </summary>
    private static unsafe void ReleaseGlyphPictures(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }
}
