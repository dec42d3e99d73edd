using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>What the player sees when points come: the rising "+N" and the new-best mark.</summary>
public sealed class ScoreFeedbackTests
{
    private static IEnumerable<RisingPoints> Shown(GameFixture game) =>
        game.Engine.Objects.Select(o => o.GetComponent<RisingPoints>()).OfType<RisingPoints>().Where(r => r.gameObject.activeInHierarchy);

    [Fact]
    public void Points_earned_together_rise_as_one_label_that_fades_and_goes_back_to_the_pool()
    {
        using var game = new GameFixture();
        game.StartUp();
        var score = game.Score;
        var cell = new Vector3(0.5f, -1f, 0f);

        score.ShowEarnedPoints(cell, 20);
        score.ShowEarnedPoints(cell + new Vector3(0.1f, 0f, 0f), 20);
        score.ShowEarnedPoints(new Vector3(-2f, 2f, 0f), 50);

        Assert.Equal(["+40", "+50"], Shown(game).Select(r => r.label.text).Order());
        game.Step(10);
        var rising = Shown(game).Single(r => r.label.text == "+40");
        Assert.True(rising.transform.position.Y > cell.Y, "the label did not rise");
        Assert.True(rising.label.color.a < 255, "the label did not fade");
        game.StepSeconds(1f);
        Assert.Empty(Shown(game));
    }

    [Theory]
    [InlineData(300, 100, true, "300")]
    [InlineData(80, 100, false, "100")]
    [InlineData(100, 100, false, "100")]
    public void The_game_over_panel_marks_a_beaten_best_and_shows_the_best(int score, int best, bool isNewBest, string bestShown)
    {
        using var game = new GameFixture();
        game.StartUp();
        game.Game.isContinued = true;
        game.Game.currentScore = score;
        game.Game.highScore = best;

        game.GameOver.GameOver();
        // The mark comes as the points' count reaches the new best.
        game.StepSeconds(3f);

        Assert.Equal(isNewBest, game.GameOver.newBestMark.activeSelf);
        Assert.Equal(bestShown, game.GameOver.bestText.text);
    }

    [Theory]
    [InlineData(null, true, "", "")]
    [InlineData(7490, false, "340", "7490")]
    public void The_daily_game_over_panel_shows_the_days_best_beside_the_main_games(int? mainBest, bool bestAlone, string dayShown, string mainShown)
    {
        using var game = new GameFixture();
        game.Session.mainBest = mainBest;
        game.StartUp();
        game.Game.isContinued = true;
        game.Game.currentScore = 340;
        game.Game.highScore = 200;

        game.GameOver.GameOver();

        Assert.Equal(bestAlone, game.GameOver.singleBest.activeSelf);
        Assert.Equal(!bestAlone, game.GameOver.dailyBests.activeSelf);
        if (bestAlone) return;
        Assert.Equal(dayShown, game.GameOver.dayBestText.text);
        Assert.Equal(mainShown, game.GameOver.mainBestText.text);
    }
}
