/*
 * Gathers the texts a game would draw in each language and checks them against the lines of that
 * language's table, which catches a text written into the code or left in another language.
 */
namespace Pips.Tests;

public sealed class DrawnTextsTests
{
    [Theory]
    [MemberData(nameof(TextTableTests.Languages), MemberType = typeof(TextTableTests))]
    public void Every_text_the_game_draws_is_its_languages_words_for_a_key(Language language)
    {
        var table = TextTable.For(language);
        using var game = ShownTexts.OnStatistics(table);
        // A text of several lines is drawn a line at a time.
        var words = table.Words.Values.SelectMany(w => w.Split('\n')).ToHashSet(StringComparer.Ordinal);

        var shown = ShownTexts.Elements(game).Select(t => t.Text).Append(game.Pause.MainGameText).Append(game.Pause.DailyText).ToList();

        // Proves that the statistics panel was filled in; the check below would pass on an empty
        // list.
        Assert.Contains(table[TextKey.GamesPlayed], shown);
        Assert.All(shown, text => Assert.True(words.Contains(text), $"'{text}' is drawn in {language} but is no key's text there"));
    }
}
