using System.Numerics;

namespace Pips.Tests;

public class ScoreDisplayTests
{
    [Fact]
    public void Score_texts_follow_the_game_and_a_running_pulse_is_not_restarted()
    {
        using var game = new GameFixture();
        game.Step(3);
        var screen = Animation.Instance;
        var rest = screen.scoreObject.transform.localScale;

        game.Game.currentScore = 40;
        game.Game.highScore = 900;
        screen.UpdateScore();
        Assert.Equal("40", screen.scoreText.text);
        Assert.Equal("900", screen.highScoreText.text);

        game.Step(5);
        var midPulse = screen.scoreObject.transform.localScale;
        Assert.True(midPulse.X > rest.X);

        game.Game.currentScore = 1234567;
        screen.UpdateScore();
        Assert.Equal("1234567", screen.scoreText.text);
        game.Step(1);
        Assert.True(screen.scoreObject.transform.localScale.X >= midPulse.X, "a second update restarted the pulse");

        game.StepSeconds(1f);
        Assert.Equal(new Vector3(20f), screen.scoreObject.transform.localScale);
    }
}
