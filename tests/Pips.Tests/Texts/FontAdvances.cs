using System.Buffers.Binary;
using Pips.Desktop;

namespace Pips.Tests;

/// <summary>
/// How wide raylib sets a text in a TrueType font, read from the font's own advance widths: each
/// glyph's advance at the atlas's pixel height (cut to whole pixels, as the loader keeps it), scaled
/// to the size drawn, plus the text drawer's spacing between letters.
/// </summary>
internal sealed class FontAdvances
{
    private const int AtlasHeight = 64;
    private readonly byte[] font;
    private readonly int tableCount, metricCount, lineHeight;

    public FontAdvances(string path)
    {
        font = File.ReadAllBytes(path);
        tableCount = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        var hhea = FontFileCheck.Table(font, tableCount, "hhea", 36);
        lineHeight = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]) - BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        metricCount = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
    }

    /// <summary>Whether the font draws <paramref name="character"/> with a glyph of its own.</summary>
    public bool Has(int character) => Glyph(character) != 0;

    /// <summary>The width of <paramref name="text"/> set <paramref name="size"/> tall, in the units of the size.</summary>
    public float Width(string text, float size)
    {
        var runes = text.EnumerateRunes().ToList();
        var pixels = runes.Sum(r => Advance(r.Value));
        // The drawer spaces letters a twentieth of the size apart.
        return pixels * size / AtlasHeight + (runes.Count - 1) * size / 20f;
    }

    private int Advance(int character)
    {
        var hmtx = FontFileCheck.Table(font, tableCount, "hmtx", 0);
        var glyph = (int)Glyph(character);
        var units = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(4 * Math.Min(glyph, metricCount - 1))..]);
        return (int)((float)units * AtlasHeight / lineHeight);
    }

    private uint Glyph(int character) =>
        FontFileCheck.GlyphOf(FontFileCheck.CharacterMap(FontFileCheck.Table(font, tableCount, "cmap", 4)), character);
}
