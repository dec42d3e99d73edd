using Pips.Desktop;

namespace Pips.Tests;

/// <summary>The pause panel's statistics and other-game controls, played with the keyboard on the headless game.</summary>
public sealed class StatisticsPanelTests
{
    [Fact]
    public void The_statistics_panel_opens_from_the_pause_panel_with_every_figure_and_a_bar_a_score_and_back_returns()
    {
        using var game = new GameFixture();
        var statistics = new PlayStatistics { merges = 42, sevens = 3 };
        foreach (var score in new[] { 100, 400, 200 }) statistics.GameEnded(score);
        game.Session.statistics = statistics;
        var player = new PanelKeyboard(game);

        player.PauseAndFocus(3);
        Assert.NotNull(player.keyboard.focused);
        Assert.InRange(System.Numerics.Vector2.Distance(player.view.statistics.position, player.keyboard.focused.position), 0f, 4f);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.screen == VisibleScreen.Statistics && v.statisticsBack.canPress);

        var pause = game.Pause;
        var shown = pause.statisticsNames.Zip(pause.statisticsValues, (n, v) => (n.text, v.text)).ToList();
        Assert.Contains(("games played", "3"), shown);
        Assert.Contains(("merges", "42"), shown);
        Assert.Contains(("best score", "400"), shown);
        Assert.Equal([true, true, true, false], pause.chartBars.Take(4).Select(b => b.activeSelf));
        Assert.Equal(pause.chartHeight, pause.chartBars[1].transform.localScale.Y, 3);
        Assert.Equal(pause.chartHeight / 4f, pause.chartBars[0].transform.localScale.Y, 3);

        player.Press(KeyCommand.Back);
        player.Until(v => v.screen == VisibleScreen.Paused && v.resume.canPress);
    }

    [Theory]
    [InlineData(null, "Daily")]
    [InlineData(7490, "Main game")]
    public void The_other_game_control_names_where_it_leads_and_ends_this_game_for_it(int? mainBest, string label)
    {
        using var game = new GameFixture();
        game.Session.mainBest = mainBest;
        var player = new PanelKeyboard(game);

        player.PauseAndFocus(2);
        Assert.Equal(label, game.Pause.otherGameLabel.text);
        player.Press(KeyCommand.Confirm);
        player.Until(_ => game.Engine.QuitRequested);

        Assert.True(game.Session.otherGameAsked);
    }
}
