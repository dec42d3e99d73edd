namespace Pips.Platform;

/// <summary>Outside text quoted in a log line: a short prefix, so a huge value never floods the log.</summary>
public static class LogText
{
    public const int MaxQuoted = 60;

    /// <summary>
    /// <paramref name="text"/> itself when short, else its first characters and how long it was;
    /// line breaks and other control characters show as '?', so the quote stays on its line.
    /// </summary>
    public static string Cut(string text)
    {
        var end = text.Length <= MaxQuoted ? text.Length : char.IsHighSurrogate(text[MaxQuoted - 1]) ? MaxQuoted - 1 : MaxQuoted;
        var quoted = string.Create(end, text, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
        return end == text.Length ? quoted : $"{quoted}… ({text.Length} characters)";
    }
}
