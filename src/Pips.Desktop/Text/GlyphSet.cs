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
            .Concat(TextTable.Shipped.SelectMany(t => t.AllTexts()).SelectMany(text => text.EnumerateRunes()).Select(rune => rune.Value))
            .Distinct().Order().ToArray();
}
