using System.Globalization;

namespace Pips.Desktop;

/// <summary>
/// What the review screen says, in the player's language: the heading, the keys, and for each
/// drop its step and points lost, who put it and each die on its cell. Every line comes from the
/// text table, so no word is written in the screen's code.
/// </summary>
internal sealed class ReviewWords(TextTable texts)
{
    public string Heading(int shown) => shown == 0 ? texts[TextKey.ReviewNothing] : texts.Count(CountedKey.ReviewHeading, shown);

    public string Keys => texts[TextKey.ReviewKeys];

    public string You => texts[TextKey.ReviewYou];

    public string Engine => texts[TextKey.ReviewEngine];

    public string Step(ReviewedMove move) =>
        texts.Format(TextKey.ReviewStep, move.step, texts.Count(CountedKey.PointsLost, (long)Math.Round(move.lost, MidpointRounding.AwayFromZero)));

    public string Die((Cell cell, int value) die) => die.value == BoardRules.BombValue
        ? texts.Format(TextKey.ReviewBomb, die.cell)
        : texts.Format(TextKey.ReviewDie, die.value.ToString(CultureInfo.InvariantCulture), die.cell);

    /// <summary>
    /// <paramref name="text"/> broken at spaces into lines no wider than <paramref name="room"/> by
    /// <paramref name="width"/>; a word wider than the room keeps a line of its own.
    /// </summary>
    public static List<string> Wrap(string text, float room, Func<string, float> width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : $"{line} {word}";
            if (line.Length > 0 && width(longer) > room)
            {
                lines.Add(line);
                longer = word;
            }
            line = longer;
        }
        if (line.Length > 0 || lines.Count == 0) lines.Add(line);
        return lines;
    }
}
