using System.Globalization;

namespace Pips;

/// <summary>
/// The texts of the numbers a count passes through, written when the count starts, so a count
/// shown frame by frame makes no garbage while it runs.
/// </summary>
internal sealed class CountTexts
{
    /// <summary>A longer count writes each number as it is shown: written ahead it would cost more than it saves.</summary>
    private const int Most = 256;

    private readonly string[] texts = new string[Most];
    private int first, count;

    /// <summary>Writes the texts from <paramref name="from"/> to <paramref name="to"/>, when they are few enough.</summary>
    public void Cover(int from, int to)
    {
        var low = Math.Min(from, to);
        var length = Math.Abs(to - from) + 1;
        if (length > Most) length = 0;
        // A count goes on from where the last one ended, so the numbers both cover are moved down, not written again.
        var shift = low - first;
        for (var i = 0; i < length; i++)
        {
            var kept = shift >= 0 && i + shift < count ? texts[i + shift] : null;
            texts[i] = kept ?? (low + i).ToString(CultureInfo.InvariantCulture);
        }
        first = low;
        count = length;
    }

    /// <summary>The text of <paramref name="value"/>: the one written ahead when covered, a new one otherwise.</summary>
    public string Of(int value) => TextOf(value) ?? value.ToString(CultureInfo.InvariantCulture);

    private string? TextOf(int value) => (uint)(value - first) < (uint)count ? texts[value - first] : null;
}
