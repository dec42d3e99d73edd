using Pips.Desktop;
using Pips.Platform;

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
    [InlineData(new int[0], "No games played yet", new string[0])]
    [InlineData(new[] { 100, 400, 200 }, "", new[] { "100", "400", "200" })]
    // Too many to name each: the best of them is named.
    [InlineData(new[] { 5, 6, 7, 8, 9, 900, 12, 13 }, "", new[] { "900" })]
    public void The_chart_of_the_last_scores_is_centred_and_names_its_values_or_says_there_are_none(int[] scores, string noneLine, string[] named)
    {
        using var game = new GameFixture();
        var statistics = new PlayStatistics();
        foreach (var score in scores) statistics.GameEnded(score);
        game.Session.statistics = statistics;
        var player = new PanelKeyboard(game);

        player.PauseAndFocus(3);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.screen == VisibleScreen.Statistics && v.statisticsBack.canPress);

        var pause = game.Pause;
        Assert.Equal(noneLine, pause.noScoresLine.activeSelf ? pause.noScoresLine.GetComponent<TextElement>()!.text : "");
        var bars = pause.chartBars.Where(b => b.activeSelf).Select(b => b.transform.localPosition.X).ToList();
        Assert.Equal(scores.Length, bars.Count);
        if (bars.Count > 0) Assert.Equal(0f, bars.Average(), 3);
        Assert.Equal(named, pause.chartValues.Where(v => v.gameObject.activeSelf).Select(v => v.text));
    }

    /// <summary>Every picture of the HUD is either wholly under the card or wholly clear of it: none pokes out from behind its edge.</summary>
    [Fact]
    public void The_statistics_card_leaves_the_HUD_clear_and_nothing_pokes_out_from_behind_it()
    {
        using var game = new GameFixture();
        var player = new PanelKeyboard(game);
        player.PauseAndFocus(3);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.screen == VisibleScreen.Statistics && v.statisticsBack.canPress);
        game.StepSeconds(1f);

        var card = Bounds(game.Pause.statisticsPanel);
        var crossed = new[] { game.Gift.giftButton, game.Session.hintPresenter.hintButton, game.Session.soundPresenter.soundButton, game.Pause.pauseButton }
            .Concat(game.Hud.UICanvas.GetComponentsInChildren<SpriteRenderer>().Select(r => r.gameObject))
            .Where(part => part.activeInHierarchy && part.GetComponent<SpriteRenderer>()?.sprite is not null)
            .Where(part => Bounds(part) is var box && Overlaps(card, box) && !Inside(card, box))
            .Select(part => part.name).ToList();

        Assert.Empty(crossed);
        // The gift's picture sits on a child of its pressable area.
        var giftPicture = game.Gift.giftButton.GetComponentsInChildren<SpriteRenderer>().Single().gameObject;
        Assert.True(card.top < Bounds(giftPicture).bottom, "the card covers the HUD's row of the best and the gift");
    }

    private readonly record struct Box(float left, float right, float bottom, float top);

    private static Box Bounds(SceneObject part)
    {
        // A control may carry its picture on a child of its own (the gift's sits inside its area).
        var drawn = part.GetComponentsInChildren<SpriteRenderer>().First(r => r.sprite is not null);
        var sprite = drawn.sprite!;
        var (width, height) = (sprite.width, sprite.height);
        var scale = drawn.transform.lossyScale;
        var at = drawn.transform.position;
        return new Box(at.X - width * scale.X / 2f, at.X + width * scale.X / 2f, at.Y - height * scale.Y / 2f, at.Y + height * scale.Y / 2f);
    }

    private static bool Overlaps(Box a, Box b) => a.left < b.right && b.left < a.right && a.bottom < b.top && b.bottom < a.top;

    private static bool Inside(Box outer, Box inner) =>
        inner.left >= outer.left && inner.right <= outer.right && inner.bottom >= outer.bottom && inner.top <= outer.top;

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
