using Pips.Platform;

namespace Pips;

/// <summary>
/// The language the game is shown in: the one asked for at launch, else the one kept in the
/// preferences, else the locale's (the first start), else English. Whatever is chosen is kept,
/// so a later start shows the same language whatever its locale says.
/// </summary>
public static class LanguagePreference
{
    public static TextTable Choose(IPreferences preferences, Language? asked, Func<string, string?> environment, EngineLog log)
    {
        var language = asked ?? Stored(preferences, log) ?? LocaleLanguage.FromEnvironment(environment) ?? Language.English;
        var table = TextTable.For(language);
        if (preferences.GetString(PreferenceKeys.Language) != table.Code) preferences.SetString(PreferenceKeys.Language, table.Code);
        return table;
    }

    /// <summary>The kept language; a value the game cannot read costs that value alone, with one warning.</summary>
    private static Language? Stored(IPreferences preferences, EngineLog log)
    {
        if (preferences.KindOf(PreferenceKeys.Language) is not { } kind) return null;
        var code = kind == PreferenceKind.String ? preferences.GetString(PreferenceKeys.Language) : null;
        if (TextTable.Shipped.FirstOrDefault(t => t.Code == code) is { } table) return table.Language;
        log.Warning($"the stored language '{LogText.Cut(code ?? kind.ToString())}' is not one the game has: choosing from the locale.");
        return null;
    }
}
