/*
 * Checks the score text's count-up and the pulse of the score object. Both tests set values on the
 * game directly, call UpdateScore and step frames, since text and scale reach their ends over
 * time.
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

        game.Game.CurrentScore = 300;
        score.UpdateScore();
        var shown = new List<int>();
        for (var i = 0; i < 60; i++)
        {
            game.Step(1);
            shown.Add(int.Parse(score.ScoreText.Text, System.Globalization.CultureInfo.InvariantCulture));
        }

        Assert.Contains(shown, value => value is > 0 and < 300);
        // A list equal to its own sorted copy never steps down, so the count neither falls back
        // nor overshoots 300 and returns.
        Assert.Equal(shown.Order(), shown);
        Assert.Equal(300, shown[^1]);
    }

    [Fact]
    public void Score_texts_follow_the_game_and_a_running_pulse_is_not_restarted()
    {
        using var game = new GameFixture();
        game.Step(3);
        var score = game.Score;
        var rest = score.ScoreObject.Transform.LocalScale;

        game.Game.CurrentScore = 40;
        game.Game.HighScore = 900;
        score.UpdateScore();
        Assert.Equal("900", score.HighScoreText.Text);

        game.Step(5);
        var midPulse = score.ScoreObject.Transform.LocalScale;
        Assert.True(midPulse.X > rest.X);

        game.Game.CurrentScore = 1234567;
        score.UpdateScore();
        game.Step(1);
        // A restarted pulse would drop back towards the resting scale, so the scale must not fall
        // below the value noted a frame earlier.
        Assert.True(score.ScoreObject.Transform.LocalScale.X >= midPulse.X, "a second update restarted the pulse");

        game.StepSeconds(1f);
        Assert.Equal(new Vector3(20f), score.ScoreObject.Transform.LocalScale);
        Assert.Equal("1234567", score.ScoreText.Text);
    }
}
