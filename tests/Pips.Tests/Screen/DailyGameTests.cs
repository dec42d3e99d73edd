/*
 * Checks the daily label at two levels: the wording of a date straight from ScorePresenter, and
 * the label under the score in a running game. The day is set on the session before start-up, and
 * its presence is what makes the game a daily one.
 */
namespace Pips.Tests;

/// <summary>The daily challenge in play: the HUD says it is the day's game, and which day, in the language shown.</summary>
public sealed class DailyGameTests
{
    /// <summary>
    /// No game is needed here. The German March is short enough to stand whole, without the full
    /// stop that the shortened "Jan." takes in the last test.
    /// </summary>
    [Theory]
    [InlineData(Language.English, 2027, 1, 5, "Daily · 5 Jan")]
    [InlineData(Language.English, 2026, 12, 31, "Daily · 31 Dec")]
    [InlineData(Language.German, 2027, 3, 1, "Tagesspiel · 1. März")]
    [InlineData(Language.Russian, 2027, 5, 9, "Вызов дня · 9 мая")]
    [InlineData(Language.BrazilianPortuguese, 2027, 9, 15, "Diário · 15 de set")]
    public void The_day_is_named_with_the_languages_own_month(Language language, int year, int month, int day, string said) =>
        Assert.Equal(said, ScorePresenter.DayText(TextTable.For(language), new DateOnly(year, month, day)));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_day_shows_under_the_score_in_the_daily_game_alone(bool daily)
    {
        using var game = new GameFixture();
        if (daily) game.Session.DailyDay = new DateOnly(2027, 1, 5);
        game.StartUp();

        var label = game.Score.DailyText;
        Assert.Equal(daily, label.GameObject.ActiveInHierarchy);
        if (daily) Assert.Equal("Daily · 5 Jan", label.Text);
    }

    [Fact]
    public void A_change_of_language_names_the_day_in_the_new_one()
    {
        using var game = new GameFixture();
        game.Session.DailyDay = new DateOnly(2027, 1, 5);
        var player = new PanelKeyboard(game);
        player.PauseAndFocus(4);
        player.Press(Pips.Desktop.KeyCommand.Confirm);
        // The keys count only once the settings are up and the language control can be pressed;
        // two moves of the focus then reach German.
        player.Until(v => v.Screen == VisibleScreen.Settings && v.Language.CanPress);
        player.Press(Pips.Desktop.KeyCommand.FocusNext);
        player.Press(Pips.Desktop.KeyCommand.FocusNext);
        player.Press(Pips.Desktop.KeyCommand.Confirm);
        player.Until(_ => game.Session.Texts.Language == Language.German);

        Assert.Equal("Tagesspiel · 5. Jan.", game.Score.DailyText.Text);
    }
}
