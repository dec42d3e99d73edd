using System.Text;

namespace Pips.Desktop;

/// <summary>
/// The characters the font atlas holds: every one the languages' texts use, and the printable ASCII
/// the numbers, the advert card, the replay viewer and the debug readouts are written in.
/// </summary>
internal static class GlyphSet
{
    private const int FirstPrintable = 0x20, LastPrintable = 0x7E;

    public static int[] Codepoints() =>
        Enumerable.Range(FirstPrintable, LastPrintable - FirstPrintable + 1)
            .Concat(TextTable.Shipped.SelectMany(t => t.AllTexts()).SelectMany(Drawn))
            .Distinct().Order().ToArray();

    /// <summary>
    /// One line naming the characters of <paramref name="texts"/>' language the font cannot draw and what
    /// the player sees instead; null when it draws them all.
    /// </summary>
    public static string? Unreadable(TextTable texts, Func<int, bool> draws, string shownInstead)
    {
        var missing = texts.AllTexts().SelectMany(Drawn).Distinct().Where(c => !draws(c)).Order().ToList();
        if (missing.Count == 0) return null;
        var some = string.Concat(missing.Take(Named).Select(char.ConvertFromUtf32)) + (missing.Count > Named ? "..." : "");
        return $"the font has no glyph for {missing.Count} of the characters the '{texts.Code}' texts use ({some}): they show {shownInstead}; "
            + $"{FontLocator.EnvironmentVariable} can name a font that has them.";
    }

    private const int Named = 8;

    /// <summary>The characters of <paramref name="text"/> that take a glyph: a line break starts a new line instead.</summary>
    private static IEnumerable<int> Drawn(string text) => text.EnumerateRunes().Select(rune => rune.Value).Where(c => c >= FirstPrintable);
}
