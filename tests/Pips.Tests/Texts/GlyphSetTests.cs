/*
 * Checks which characters the font atlas takes in, and the warning given when a font cannot draw a
 * language's letters.
 */
using Pips.Desktop;

namespace Pips.Tests;

public sealed class GlyphSetTests
{
    [Fact]
    public void The_atlas_holds_printable_ascii_and_every_character_of_every_language_once()
    {
        var codepoints = GlyphSet.Codepoints();

        // Equality with its own sorted, distinct copy proves both that nothing repeats and that
        // the order is ascending.
        Assert.Equal(codepoints.Distinct().Order(), codepoints);
        Assert.Subset(codepoints.ToHashSet(), Enumerable.Range(0x20, 0x7F - 0x20).ToHashSet());
        Assert.Contains("ё".EnumerateRunes().Single().Value, codepoints);
        Assert.Contains("ç".EnumerateRunes().Single().Value, codepoints);
        Assert.Contains(0x00A0, codepoints);
    }

    [Theory]
    [InlineData(Language.Russian, 0x80, true)]
    [InlineData(Language.German, 0x80, true)]
    [InlineData(Language.Russian, 0x100, true)]
    // English has the times sign and the middle dot of Latin-1 beside ASCII.
    [InlineData(Language.English, 0x80, true)]
    [InlineData(Language.English, 0x100, false)]
    public void A_font_without_the_languages_letters_is_named_in_one_line_saying_what_shows(Language language, int fontReach, bool unreadable)
    {
        // The predicate plays a font that has the characters below fontReach: 0x80 is ASCII alone,
        // 0x100 adds Latin-1. Cyrillic starts at 0x400, so Russian fails with both.
        var line = GlyphSet.Unreadable(TextTable.For(language), c => c < fontReach, "as '?'");

        if (!unreadable)
        {
            Assert.Null(line);
            return;
        }
        Assert.NotNull(line);
        Assert.Contains("as '?'", line);
        Assert.Contains(TextTable.For(language).Code, line);
        Assert.DoesNotContain('\n', line);
    }
}
