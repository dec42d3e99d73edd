namespace Pips;

/// <summary>
/// The language a locale asks for, as gettext reads it: <c>LC_ALL</c>, else <c>LC_MESSAGES</c>, else
/// <c>LANG</c> names the locale; <c>LANGUAGE</c>, a colon list of preferred languages, goes before it
/// unless the locale is C or POSIX, which mean English.
/// </summary>
public static class LocaleLanguage
{
    public const string LanguageList = "LANGUAGE";
    public static readonly IReadOnlyList<string> LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The shipped language the environment asks for first, or null when it asks for none of them.</summary>
    public static Language? FromEnvironment(Func<string, string?> variable)
    {
        var locale = LocaleVariables.Select(variable).FirstOrDefault(v => !string.IsNullOrEmpty(v));
        if (locale is not null && IsPlain(locale)) return Language.English;
        var listed = (variable(LanguageList) ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries);
        foreach (var name in listed.Append(locale ?? ""))
            if (FromName(name) is { } language) return language;
        return null;
    }

    /// <summary>
    /// The shipped language a locale or language name means ("ru_RU.UTF-8", "de-AT", "pt_BR", "C"),
    /// or null. Portuguese of any country reads as Brazilian Portuguese, the only one shipped.
    /// </summary>
    public static Language? FromName(string name)
    {
        if (IsPlain(name)) return Language.English;
        var bare = name.Split('.', '@')[0];
        var primary = bare.Split('_', '-')[0].ToLowerInvariant();
        return primary switch
        {
            "en" => Language.English,
            "de" => Language.German,
            "es" => Language.Spanish,
            "fr" => Language.French,
            "pt" => Language.BrazilianPortuguese,
            "ru" => Language.Russian,
            _ => null,
        };
    }

    private static bool IsPlain(string locale)
    {
        var bare = locale.Split('.', '@')[0];
        return bare is "C" or "POSIX";
    }
}
