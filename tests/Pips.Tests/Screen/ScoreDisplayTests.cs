/*
 * Sets the scores on the game directly, calls UpdateScore and steps frames to watch the text and
 * its pulse. Both play out over several frames, so the tests look midway as well as at the end.
 */
using System.Numerics;

namespace Pips.Tests;

public class ScoreDisplayTests
{
    [Fact]
    public void The_score_counts_up_to_its_new_value_and_lands_on_it()
    {
        using var game = new GameFixture();
        game.Step(3);
        var score = game.Score;

        game.Game.currentScore = 300;
        score.UpdateScore();
        var shown = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            game.Step(1);
            shown.Add(int.Parse(score.scoreText.text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Contains(shown, value => value is > 0 and < 300);
        // Equal to its own sorted copy means the number never falls back on the way up; repeated
        // values are allowed.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(300, shown[^1]);
    }

    [Fact]
    public void Score_texts_follow_the_game_and_a_running_pulse_is_not_restarted()
    {
        using var game = new GameFixture();
        game.Step(3);
        var score = game.Score;
        var rest = score.scoreObject.transform.localScale;

        game.Game.currentScore = 40;
        game.Game.highScore = 900;
        score.UpdateScore();
        Assert.Equal("900", score.highScoreText.text);

        game.Step(5);
        var midPulse = score.scoreObject.transform.localScale;
        Assert.True(midPulse.X > rest.X);

        game.Game.currentScore = 1234567;
        score.UpdateScore();
        game.Step(1);
        // The pulse is still growing here, so one frame later the scale may not be smaller; a
        // restart would drop it back towards its resting size.
        Assert.True(score.scoreObject.transform.localScale.X >= midPulse.X, "a second update restarted the pulse");

        game.StepSeconds(1f);
        Assert.Equal(new Vector3(20f), score.scoreObject.transform.localScale);
        Assert.Equal("1234567", score.scoreText.text);
    }
}
