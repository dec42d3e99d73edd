/*
 * Opens the statistics panel and the other-game control from the pause panel by keyboard, and
 * checks the figures, the chart, the card's place over the HUD and the way out to the other game.
 * A test that needs scores fills a PlayStatistics and puts it in the session before the panel is
 * opened. PanelKeyboard then moves the focus, presses Confirm and waits until the panel's Back can
 * be pressed. The layout test measures pictures with Bounds and compares the boxes with Overlaps
 * and Inside.
 */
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
        var statistics = new PlayStatistics { Merges = 42, Sevens = 3 };
        // Each call counts one finished game and its score, so three calls give 3 games played and
        // a best of 400.
        foreach (var score in new[] { 100, 400, 200 }) statistics.GameEnded(score);
        game.Session.Statistics = statistics;
        var player = new PanelKeyboard(game);

        player.PauseAndFocus(3);
        Assert.NotNull(player.Keyboard.focused);
        // The focus has to be on the statistics control before Confirm; a distance of up to 4 is
        // allowed between the two positions.
        Assert.InRange(System.Numerics.Vector2.Distance(player.View.Statistics.Position, player.Keyboard.focused.Position), 0f, 4f);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.Screen == VisibleScreen.Statistics && v.StatisticsBack.CanPress);

        var pause = game.Pause;
        // Names and values are two separate lists matched by index, so pairing them also catches a
        // figure shown beside the wrong name.
        var shown = pause.StatisticsNames.Zip(pause.StatisticsValues, (n, v) => (n.Text, v.Text)).ToList();
        Assert.Contains(("games played", "3"), shown);
        Assert.Contains(("merges", "42"), shown);
        Assert.Contains(("best score", "400"), shown);
        Assert.Equal([true, true, true, false], pause.ChartBars.Take(4).Select(b => b.ActiveSelf));
        // Bars are scaled to the best score: 400 takes the full chart height, and 100 takes 100 /
        // 400, a quarter of it.
        Assert.Equal(pause.ChartHeight, pause.ChartBars[1].Transform.LocalScale.Y, 3);
        Assert.Equal(pause.ChartHeight / 4f, pause.ChartBars[0].Transform.LocalScale.Y, 3);

        player.Press(KeyCommand.Back);
        player.Until(v => v.Screen == VisibleScreen.Paused && v.Resume.CanPress);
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
        game.Session.Statistics = statistics;
        var player = new PanelKeyboard(game);

        player.PauseAndFocus(3);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.Screen == VisibleScreen.Statistics && v.StatisticsBack.CanPress);

        var pause = game.Pause;
        // A hidden line counts as an empty text, so a single expected string covers both the line
        // shown and the line hidden.
        Assert.Equal(noneLine, pause.NoScoresLine.ActiveSelf ? pause.NoScoresLine.GetComponent<TextElement>()!.Text : "");
        var bars = pause.ChartBars.Where(b => b.ActiveSelf).Select(b => b.Transform.LocalPosition.X).ToList();
        Assert.Equal(scores.Length, bars.Count);
        // Evenly placed bars around the middle have a mean position of 0. The check is skipped
        // without bars, as an average of nothing throws.
        if (bars.Count > 0) Assert.Equal(0f, bars.Average(), 3);
        // With three scores each bar carries its value. With eight only the best, 900, is named,
        // so the other value texts must be inactive.
        Assert.Equal(named, pause.ChartValues.Where(v => v.GameObject.ActiveSelf).Select(v => v.Text));
    }

    /// <summary>Every picture of the HUD is either wholly under the card or wholly clear of it: none pokes out from behind its edge.</summary>
    [Fact]
    public void The_statistics_card_leaves_the_HUD_clear_and_nothing_pokes_out_from_behind_it()
    {
        using var game = new GameFixture();
        var player = new PanelKeyboard(game);
        player.PauseAndFocus(3);
        player.Press(KeyCommand.Confirm);
        player.Until(v => v.Screen == VisibleScreen.Statistics && v.StatisticsBack.CanPress);
        // The second lets the card finish opening, since the boxes are measured from its current
        // scale and position.
        game.StepSeconds(1f);

        var card = Bounds(game.Pause.StatisticsPanel);
        var crossed = new[] { game.Gift.GiftButton, game.Session.HintPresenter.HintButton, game.Session.SoundPresenter.SoundButton, game.Pause.PauseButton }
            .Concat(game.Hud.UICanvas.GetComponentsInChildren<SpriteRenderer>().Select(r => r.GameObject))
            .Where(part => part.ActiveInHierarchy && part.GetComponent<SpriteRenderer>()?.Sprite is not null)
            .Where(part => Bounds(part) is var box && Overlaps(card, box) && !Inside(card, box))
            .Select(part => part.Name).ToList();

        Assert.Empty(crossed);
        Assert.True(card.Top < Bounds(game.Gift.GiftButton).Bottom, "the card covers the HUD's row of the best and the gift");
    }

    /// <summary>
    /// Edges in scene units with Y growing upwards, so Bottom is the smaller of the two vertical
    /// values.
    /// </summary>
    private readonly record struct Box(float Left, float Right, float Bottom, float Top);

    /// <summary>
    /// Takes the first active picture at or below the part and throws when there is none.
    /// </summary>
    private static Box Bounds(SceneObject part)
    {
        // A control may carry its picture on a child of its own (the gift's sits inside its area).
        var drawn = part.GetComponentsInChildren<SpriteRenderer>().First(r => r.Sprite is not null);
        var sprite = drawn.Sprite!;
        var (width, height) = (sprite.Width, sprite.Height);
        var scale = drawn.Transform.LossyScale;
        var at = drawn.Transform.Position;
        // The position is taken as the picture's middle, so half the scaled size goes to each
        // side: a width of 100 at scale 0.5 reaches 25 left and 25 right. Rotation is not
        // considered.
        return new Box(at.X - width * scale.X / 2f, at.X + width * scale.X / 2f, at.Y - height * scale.Y / 2f, at.Y + height * scale.Y / 2f);
    }

    /// <summary>
    /// The comparisons are strict, so boxes that merely share an edge do not overlap; Inside, in
    /// contrast, accepts shared edges.
    /// </summary>
    private static bool Overlaps(Box a, Box b) => a.Left < b.Right && b.Left < a.Right && a.Bottom < b.Top && b.Bottom < a.Top;

    private static bool Inside(Box outer, Box inner) =>
        inner.Left >= outer.Left && inner.Right <= outer.Right && inner.Bottom >= outer.Bottom && inner.Top <= outer.Top;

    [Theory]
    [InlineData(null, "Daily")]
    [InlineData(7490, "Main game")]
    public void The_other_game_control_names_where_it_leads_and_ends_this_game_for_it(int? mainBest, string label)
    {
        using var game = new GameFixture();
        // Without a main best the game on screen is the main one and the control leads to the
        // daily. With one, it is the daily and the control leads back.
        game.Session.MainBest = mainBest;
        var player = new PanelKeyboard(game);

        player.PauseAndFocus(2);
        Assert.Equal(label, game.Pause.OtherGameLabel.Text);
        player.Press(KeyCommand.Confirm);
        player.Until(_ => game.Engine.QuitRequested);

        // The quit alone looks like an ordinary exit; this flag is what tells that the other game
        // was asked for.
        Assert.True(game.Session.OtherGameAsked);
    }
}
