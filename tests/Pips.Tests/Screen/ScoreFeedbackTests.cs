/*
 * Checks the feedback for earned points: rising labels, chain call-outs, merge sparks and the
 * bests on the game-over panel. Labels and sparks live only briefly, so the tests for real merges
 * drop a die and inspect the scene after each frame. The others call the score display or the
 * game-over panel directly with prepared values.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>What the player sees when points come: the rising "+N" and the new-best mark.</summary>
public sealed class ScoreFeedbackTests
{
    /// <summary>
    /// Searches the engine's objects for labels that are active, so one that has gone back to the
    /// pool does not count. The query is lazy: each enumeration reads the scene as it is at that
    /// moment.
    /// </summary>
    private static IEnumerable<RisingPoints> Shown(GameFixture game) =>
        game.Engine.Objects.Select(o => o.GetComponent<RisingPoints>()).OfType<RisingPoints>().Where(r => r.GameObject.ActiveInHierarchy);

    [Fact]
    public void Points_earned_together_rise_as_one_label_that_fades_and_goes_back_to_the_pool()
    {
        using var game = new GameFixture();
        game.StartUp();
        var score = game.Score;
        var cell = new Vector3(0.5f, -1f, 0f);

        // The first two calls are 0.1 apart and share one label, 20 + 20 = 40. The third is far
        // off and gets its own.
        score.ShowEarnedPoints(cell, 20);
        score.ShowEarnedPoints(cell + new Vector3(0.1f, 0f, 0f), 20);
        score.ShowEarnedPoints(new Vector3(-2f, 2f, 0f), 50);

        Assert.Equal(["+40", "+50"], Shown(game).Select(r => r.Label.Text).Order());
        game.Step(10);
        var rising = Shown(game).Single(r => r.Label.Text == "+40");
        Assert.True(rising.Transform.Position.Y > cell.Y, "the label did not rise");
        Assert.True(rising.Label.Color.A < 255, "the label did not fade");
        game.StepSeconds(1f);
        Assert.Empty(Shown(game));
    }

    /// <summary>
    /// The points are three dice times their value times ten: 60 for twos, 90 for threes, 120 for
    /// fours. In the last row the twos meet at (2, 1) and make a three under the two threes of
    /// column 2; those make a four that touches the fours at (1, 0) and (2, 0).
    /// </summary>
    [Theory]
    // Three twos: one merge of 60 points.
    [InlineData("...../...../...../...../2.2..", 1, 0, new[] { "+60" }, new string[0])]
    // The three they make joins two threes: a chain of two merges.
    [InlineData("...../...../...../33.../2.2..", 1, 0, new[] { "+60", "+90" }, new[] { "Chain ×2" })]
    // Twos, then threes above, then fours below: three merges, the call-out moving on to the third.
    [InlineData("...../..3../..3../.2.2./.44..", 2, 1, new[] { "+60", "+90", "+120" }, new[] { "Chain ×2", "Chain ×3" })]
    public void Each_merge_shows_its_points_once_at_its_cell_and_a_chain_says_how_long_it_is(string rows, int x, int y, string[] labels, string[] callouts)
    {
        var prefs = HolderDriver.Resumed(1, die0: 2, rows: rows);
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(x, y);

        // Each label as it first shows, whatever it says later; each call-out as it changes.
        var seen = new List<string>();
        var said = new List<string>();
        var showing = new HashSet<RisingPoints>();
        var callout = game.Score.ChainCallout;
        for (var i = 0; i < 6f / GameFixture.FrameTime; i++)
        {
            game.Step();
            var now = Shown(game).ToHashSet();
            // A label counts as new when it was not showing in the frame before, so each is listed
            // once, in order of appearance.
            seen.AddRange(now.Where(r => !showing.Contains(r)).Select(r => r.Label.Text));
            // A label that stays up must keep a text from the expected list; two merges added into
            // one label, such as +150, would fail here.
            foreach (var label in now.Where(showing.Contains)) Assert.Contains(label.Label.Text, labels);
            showing = now;
            if (callout.GameObject.ActiveInHierarchy && (said.Count == 0 || said[^1] != callout.Text)) said.Add(callout.Text);
            // One call-out at a time: it moves on, it does not pile up.
            Assert.Single(game.Engine.Objects, o => o.Name == callout.GameObject.Name);
        }

        Assert.Equal(labels, seen);
        Assert.Equal(callouts, said);
    }

    /// <summary>
    /// Both rows play the same merge of three twos, so reduced motion is the only difference
    /// between them.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_merge_bursts_into_sparks_where_it_comes_together_but_not_on_a_calm_screen(bool calm)
    {
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 2, rows: "...../...../...../...../2.2.."));
        var driver = new HolderDriver(game);
        game.StartUp();
        game.Engine.ReducedMotion = calm;
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(1, 0);

        var burst = false;
        for (var i = 0; i < 3f / GameFixture.FrameTime; i++)
        {
            game.Step();
            // Latched over all frames, because the sparks may be gone by the end. They count only
            // within 0.01 of the cell where the die was dropped, so sparks elsewhere do not
            // satisfy the test.
            burst |= game.Engine.Objects.Any(o => o.ActiveInHierarchy && o.Name.StartsWith("Merge Sparks", StringComparison.Ordinal)
                && Vector3.Distance(o.Transform.Position, game.Board.Tiles[1, 0].Transform.Position) < 0.01f);
        }
        Assert.Equal(!calm, burst);
    }

    /// <summary>
    /// Equalling the best is not beating it: 100 against 100 gets no mark. At 300 against 100 the
    /// panel shows the new 300, at 80 the old 100.
    /// </summary>
    [Theory]
    [InlineData(300, 100, true, "300")]
    [InlineData(80, 100, false, "100")]
    [InlineData(100, 100, false, "100")]
    public void The_game_over_panel_marks_a_beaten_best_and_shows_the_best(int score, int best, bool isNewBest, string bestShown)
    {
        using var game = new GameFixture();
        game.StartUp();
        // With the continue marked as spent, GameOver brings up the final panel and not the
        // continue offer.
        game.Game.IsContinued = true;
        game.Game.CurrentScore = score;
        game.Game.HighScore = best;

        game.GameOver.GameOver();
        // The mark comes as the points' count reaches the new best.
        game.StepSeconds(3f);

        Assert.Equal(isNewBest, game.GameOver.NewBestMark.ActiveSelf);
        Assert.Equal(bestShown, game.GameOver.BestText.Text);
    }

    /// <summary>
    /// Without a main best the panel shows a single best. With 7490 it shows two, and the day's is
    /// 340 because the score has just passed the stored 200.
    /// </summary>
    [Theory]
    [InlineData(null, true, "", "")]
    [InlineData(7490, false, "340", "7490")]
    public void The_daily_game_over_panel_shows_the_days_best_beside_the_main_games(int? mainBest, bool bestAlone, string dayShown, string mainShown)
    {
        using var game = new GameFixture();
        game.Session.MainBest = mainBest;
        game.StartUp();
        game.Game.IsContinued = true;
        game.Game.CurrentScore = 340;
        game.Game.HighScore = 200;

        game.GameOver.GameOver();

        Assert.Equal(bestAlone, game.GameOver.SingleBest.ActiveSelf);
        Assert.Equal(!bestAlone, game.GameOver.DailyBests.ActiveSelf);
        if (bestAlone) return;
        Assert.Equal(dayShown, game.GameOver.DayBestText.Text);
        Assert.Equal(mainShown, game.GameOver.MainBestText.Text);
    }
}
