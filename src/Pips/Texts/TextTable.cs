using System.Globalization;

namespace Pips;

/// <summary>
/// One language's words for every text the game draws. Scenes and presenters ask it by key, so no
/// drawn text is written in their code; a counted text takes the form the count needs.
/// </summary>
public sealed class TextTable(Language language, string code, IReadOnlyDictionary<TextKey, string> words,
    IReadOnlyDictionary<CountedKey, IReadOnlyDictionary<PluralCategory, string>> counted)
{
    public static TextTable English => EnglishTexts.Table;

    /// <summary>Every language shipped, English first.</summary>
    public static IReadOnlyList<TextTable> Shipped { get; } =
        [EnglishTexts.Table, GermanTexts.Table, SpanishTexts.Table, FrenchTexts.Table, BrazilianPortugueseTexts.Table, RussianTexts.Table];

    public Language Language { get; } = language;

    /// <summary>The language's tag, as a locale name starts ("de", "pt-BR").</summary>
    public string Code { get; } = code;

    public IReadOnlyDictionary<TextKey, string> Words { get; } = words;

    public IReadOnlyDictionary<CountedKey, IReadOnlyDictionary<PluralCategory, string>> Counted { get; } = counted;

    public string this[TextKey key] => Words[key];

    /// <summary>The text of <paramref name="key"/> for <paramref name="count"/> things, the count written in.</summary>
    public string Count(CountedKey key, long count)
    {
        var forms = Counted[key];
        var form = forms.TryGetValue(PluralRules.Category(Language, count), out var text) ? text : forms[PluralCategory.Other];
        return string.Format(CultureInfo.InvariantCulture, form, count);
    }

    /// <summary>The text of <paramref name="key"/> with <paramref name="values"/> written into its places ({0}, {1}, ...).</summary>
    public string Format(TextKey key, params object[] values) => string.Format(CultureInfo.InvariantCulture, Words[key], values);

    public static TextTable For(Language language) => Shipped.First(t => t.Language == language);

    /// <summary>Every text of every form in this language.</summary>
    public IEnumerable<string> AllTexts() => Words.Values.Concat(Counted.Values.SelectMany(forms => forms.Values));
}
