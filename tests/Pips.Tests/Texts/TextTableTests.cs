/*
 * Checks the text tables, the plural rules and the choice of language at start. The table tests
 * build on each other: each language has its keys and plural forms, the forms carry the same
 * placeholders as English, and sample counts then come out in the right words. The last tests
 * follow the language from the locale's environment variables to the stored preference, using
 * in-memory preferences and a log that collects its lines.
 */
using Pips.Platform;

namespace Pips.Tests;

public sealed class TextTableTests
{
    /// <summary>
    /// Built from the enum, so a new language enters each theory that names this member, in other
    /// test classes too, and fails there until its table is complete.
    /// </summary>
    public static TheoryData<Language> Languages() => [.. Enum.GetValues<Language>()];

    /// <summary>Counts that reach every form: the teens, the tens that follow them, the hundreds and an exact million.</summary>
    private static IEnumerable<long> Counts() => Enumerable.Range(0, 230).Select(n => (long)n).Concat([1_000_000, 2_000_000, 1_000_001]);

    [Fact]
    public void Every_language_is_shipped_once_with_its_own_tag()
    {
        // The sequences are compared whole, so a language missing from the shipped tables fails
        // just as one shipped twice does.
        Assert.Equal(Enum.GetValues<Language>(), TextTable.Shipped.Select(t => t.Language).Order());
        Assert.Equal(TextTable.Shipped.Count, TextTable.Shipped.Select(t => t.Code).Distinct().Count());
        // The code has to read back as the same language, because the code is what the preference
        // stores between starts.
        Assert.All(TextTable.Shipped, t => Assert.Equal(t.Language, LocaleLanguage.FromName(t.Code)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_text_and_every_form_its_counts_take(Language language)
    {
        var table = TextTable.For(language);
        // A missing key yields null here, so it fails with the same message as a blank text.
        Assert.All(Enum.GetValues<TextKey>(), key => Assert.False(string.IsNullOrWhiteSpace(table.Words.GetValueOrDefault(key)), $"{language} has no {key}"));
        foreach (var key in Enum.GetValues<CountedKey>())
        {
            // Only forms that the sample counts reach are demanded: English needs One and Other,
            // while Russian needs One, Few and Many and may go without Other.
            Assert.True(table.Counted.TryGetValue(key, out var forms), $"{language} has no {key}");
            foreach (var category in Counts().Select(n => PluralRules.Category(language, n)).Distinct())
                Assert.True(forms.ContainsKey(category), $"{language} {key} has no {category} form");
            // The singular needs its place for the number too: in French the One form serves both
            // 0 and 1.
            Assert.All(forms.Values, form => Assert.Contains("{0}", form));
        }
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_has_the_places_for_values_its_english_has(Language language)
    {
        // A place missing or one too many would throw while the screen draws it.
        var table = TextTable.For(language);
        Assert.All(Enum.GetValues<TextKey>(), key => Assert.Equal(Places(TextTable.English[key]), Places(table[key])));
        // Each form is held against the English Other form and not its namesake, since English has
        // no Few or Many to compare the Russian ones with.
        foreach (var key in Enum.GetValues<CountedKey>())
            Assert.All(table.Counted[key].Values, form => Assert.Equal(Places(TextTable.English.Counted[key][PluralCategory.Other]), Places(form)));
    }

    /// <summary>
    /// Sorted and without repeats, so a translation may reorder or repeat its places: "{1} of {0},
    /// {1}" gives {0} and {1}.
    /// </summary>
    private static List<string> Places(string text) =>
        [.. System.Text.RegularExpressions.Regex.Matches(text, @"\{\d+\}").Select(m => m.Value).Distinct().Order(StringComparer.Ordinal)];

    /// <summary>
    /// The number goes in without digit grouping, as 1000000 shows. The rows pick counts where a
    /// plain one-or-many rule breaks: Russian 21 takes the form of 1 but 11 does not, French and
    /// Portuguese 0 is singular, and an exact million in Spanish adds DE.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 1, "POINTS WITH 1 HINT")]
    [InlineData(Language.English, 2, "POINTS WITH 2 HINTS")]
    [InlineData(Language.English, 21, "POINTS WITH 21 HINTS")]
    [InlineData(Language.German, 1, "PUNKTE MIT 1 HINWEIS")]
    [InlineData(Language.German, 3, "PUNKTE MIT 3 HINWEISEN")]
    [InlineData(Language.Spanish, 1, "PUNTOS CON 1 PISTA")]
    [InlineData(Language.Spanish, 4, "PUNTOS CON 4 PISTAS")]
    [InlineData(Language.Spanish, 1_000_000, "PUNTOS CON 1000000 DE PISTAS")]
    [InlineData(Language.French, 0, "POINTS AVEC 0 INDICE")]
    [InlineData(Language.French, 1, "POINTS AVEC 1 INDICE")]
    [InlineData(Language.French, 2, "POINTS AVEC 2 INDICES")]
    [InlineData(Language.BrazilianPortuguese, 0, "PONTOS COM 0 DICA")]
    [InlineData(Language.BrazilianPortuguese, 2, "PONTOS COM 2 DICAS")]
    [InlineData(Language.Russian, 1, "ОЧКИ С 1 ПОДСКАЗКОЙ")]
    [InlineData(Language.Russian, 3, "ОЧКИ С 3 ПОДСКАЗКАМИ")]
    [InlineData(Language.Russian, 21, "ОЧКИ С 21 ПОДСКАЗКОЙ")]
    [InlineData(Language.Russian, 11, "ОЧКИ С 11 ПОДСКАЗКАМИ")]
    public void A_count_takes_the_form_its_language_gives_it(Language language, long count, string shown)
    {
        Assert.Equal(shown, TextTable.For(language).Count(CountedKey.PointsWithHints, count));
    }

    /// <summary>
    /// The arrays stand in the order one, other, few, many, and an empty one means that no count is
    /// expected in that form. In Russian the last two digits go before the last one: 101 is One and
    /// 104 is Few, yet 111 and 112 are Many.
    /// </summary>
    [Theory]
    [InlineData(Language.English, new long[] { 1 }, new long[] { 0, 2, 11, 21, 101 }, new long[0], new long[0])]
    [InlineData(Language.German, new long[] { 1 }, new long[] { 0, 2, 21 }, new long[0], new long[0])]
    [InlineData(Language.Spanish, new long[] { 1 }, new long[] { 0, 2, 21, 1_000_001 }, new long[0], new long[] { 1_000_000, 3_000_000 })]
    [InlineData(Language.French, new long[] { 0, 1 }, new long[] { 2, 21, 1_000_001 }, new long[0], new long[] { 1_000_000 })]
    [InlineData(Language.BrazilianPortuguese, new long[] { 0, 1 }, new long[] { 2, 21 }, new long[0], new long[] { 2_000_000 })]
    [InlineData(Language.Russian, new long[] { 1, 21, 101, 1001 }, new long[0], new long[] { 2, 3, 4, 22, 104 }, new long[] { 0, 5, 11, 12, 14, 15, 111, 112, 1_000_000 })]
    public void Each_language_sorts_counts_into_its_plural_forms(Language language, long[] one, long[] other, long[] few, long[] many)
    {
        foreach (var (counts, category) in new[] { (one, PluralCategory.One), (other, PluralCategory.Other), (few, PluralCategory.Few), (many, PluralCategory.Many) })
            Assert.All(counts, n => Assert.Equal(category, PluralRules.Category(language, n)));
    }

    /// <summary>
    /// The columns are LANGUAGE, LC_ALL, LC_MESSAGES and LANG. The first non-empty one of the last
    /// three is the locale, and C or POSIX there means English whatever LANGUAGE says. Otherwise
    /// the LANGUAGE list is tried first, skipping what is not shipped: "sv:nl:es_MX" gives Spanish,
    /// while "sv:nl" falls through to the locale. With nothing shipped found the result is null,
    /// which leaves the default to the caller.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, "ru_RU.UTF-8", Language.Russian)]
    [InlineData(null, null, "de_DE.UTF-8", "ru_RU.UTF-8", Language.German)]
    [InlineData(null, "fr_FR.UTF-8", "de_DE.UTF-8", "ru_RU.UTF-8", Language.French)]
    [InlineData("pt_BR:es", "fr_FR.UTF-8", null, null, Language.BrazilianPortuguese)]
    [InlineData("sv:nl:es_MX", "de_DE.UTF-8", null, null, Language.Spanish)]
    [InlineData("sv:nl", "de_AT.UTF-8", null, null, Language.German)]
    [InlineData("ru", "C", null, null, Language.English)]
    [InlineData("ru", null, null, "POSIX", Language.English)]
    [InlineData(null, null, null, "C.UTF-8", Language.English)]
    [InlineData(null, "", "", "es_ES@euro", Language.Spanish)]
    [InlineData("", null, null, "ja_JP.UTF-8", null)]
    [InlineData(null, null, null, null, null)]
    public void The_locale_names_the_language_as_gettext_reads_it(string? languageList, string? all, string? messages, string? lang, Language? expected)
    {
        var variables = new Dictionary<string, string?> { ["LANGUAGE"] = languageList, ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        Assert.Equal(expected, LocaleLanguage.FromEnvironment(name => variables.GetValueOrDefault(name)));
    }

    [Theory]
    // A first start takes the locale's and keeps it; a later one keeps it whatever the locale says.
    [InlineData(null, null, "ru_RU.UTF-8", Language.Russian, false)]
    [InlineData("de", null, "ru_RU.UTF-8", Language.German, false)]
    [InlineData("de", Language.French, "ru_RU.UTF-8", Language.French, false)]
    [InlineData(null, null, "ja_JP.UTF-8", Language.English, false)]
    // A stored value the game cannot read is given up with one warning, and the locale chooses.
    [InlineData("xx", null, "es_ES.UTF-8", Language.Spanish, true)]
    [InlineData("", null, "es_ES.UTF-8", Language.Spanish, true)]
    public void The_language_chosen_is_the_one_asked_for_else_the_kept_one_else_the_locales_and_is_kept(
        string? stored, Language? asked, string lang, Language expected, bool warned)
    {
        var preferences = new MemoryPreferences();
        // A null row leaves the key out altogether, as on a first start. The empty string is
        // really stored, and counts as an unreadable value that earns a warning.
        if (stored is not null) preferences.SetString(PreferenceKeys.Language, stored);
        var warnings = new List<string>();
        var log = new EngineLog((level, line) => { if (level == LogLevel.Warning) warnings.Add(line); });

        // Only LANG is answered, so the locale in these rows comes from that one variable. A
        // locale with no shipped language, such as ja_JP, ends in English without a warning.
        var chosen = LanguagePreference.Choose(preferences, asked, name => name == "LANG" ? lang : null, log);

        Assert.Equal(expected, chosen.Language);
        // The choice is written back in each case, so an unreadable value is replaced and the next
        // start finds a code it can read.
        Assert.Equal(chosen.Code, preferences.GetString(PreferenceKeys.Language));
        Assert.Equal(warned ? 1 : 0, warnings.Count);
    }

    [Fact]
    public void A_language_stored_as_a_number_is_given_up_with_one_warning()
    {
        var preferences = new MemoryPreferences();
        // Here the stored value has the wrong type, not just unknown text, so reading it as a
        // string must not stop the start.
        preferences.SetInt(PreferenceKeys.Language, 3);
        var warnings = new List<string>();

        // This log keeps lines of any level, so the single entry checked below also rules out an
        // error or notice beside the warning.
        var chosen = LanguagePreference.Choose(preferences, null, _ => "fr_FR.UTF-8", new EngineLog((_, line) => warnings.Add(line)));

        Assert.Equal(Language.French, chosen.Language);
        Assert.Single(warnings);
        // Reading the code back as a string shows that it has taken the number's place under the
        // same key.
        Assert.Equal("fr", preferences.GetString(PreferenceKeys.Language));
    }
}
