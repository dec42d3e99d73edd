namespace Pips;

/// <summary>Which form a count of whole things takes in each language, by the common locale data's cardinal rules.</summary>
public static class PluralRules
{
    public static PluralCategory Category(Language language, long count)
    {
        var n = Math.Abs(count);
        // Spanish, French and Portuguese say "de" after an exact million: "1 000 000 de parties".
        var exactMillions = n != 0 && n % 1_000_000 == 0;
        return language switch
        {
            Language.English or Language.German => n == 1 ? PluralCategory.One : PluralCategory.Other,
            Language.Spanish => n == 1 ? PluralCategory.One : exactMillions ? PluralCategory.Many : PluralCategory.Other,
            // French and Brazilian Portuguese count zero with one: "0 partie", "0 partida".
            Language.French or Language.BrazilianPortuguese => n <= 1 ? PluralCategory.One : exactMillions ? PluralCategory.Many : PluralCategory.Other,
            Language.Russian => (n % 10, n % 100) switch
            {
                (1, not 11) => PluralCategory.One,
                ( >= 2 and <= 4, not (>= 12 and <= 14)) => PluralCategory.Few,
                _ => PluralCategory.Many,
            },
            _ => PluralCategory.Other,
        };
    }
}
