namespace Pips.Platform;

/// <summary>Outside text quoted in a log line: a short prefix, so a huge value never floods the log.</summary>
public static class LogText
{
    public const int MaxQuoted = 60;

    /// <summary>The most of an error's own message a line quotes: it may carry outside text, a path or a file's bytes.</summary>
    public const int MaxReason = 300;

    /// <summary>
    /// <paramref name="text"/> itself when short, else its first characters and how long it was;
    /// line breaks and other control characters show as '?', so the quote stays on its line.
    /// </summary>
    public static string Cut(string text) => Cut(text, MaxQuoted);

    /// <summary>As <see cref="Cut(string)"/>, keeping up to <paramref name="longest"/> characters: for a reason that may quote outside text of its own.</summary>
    public static string Cut(string text, int longest)
    {
        var end = text.Length <= longest ? text.Length : char.IsHighSurrogate(text[longest - 1]) ? longest - 1 : longest;
        var quoted = string.Create(end, text, static (span, source) =>
        {
            for (var i = 0; i < span.Length; i++) span[i] = char.IsControl(source[i]) ? '?' : source[i];
        });
        return end == text.Length ? quoted : $"{quoted}… ({text.Length} characters)";
    }
}
