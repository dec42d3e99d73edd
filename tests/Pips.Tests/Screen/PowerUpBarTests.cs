using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The bar on the real flow: a resumed game, a dropped die, its merge, the pieces' flight into the bar.</summary>
public sealed class PowerUpBarTests
{
    private const float SettleSeconds = 5f;

    private static (GameFixture game, RecordingSoundManager sound) PlayMerge(string rows, int dropX, int powerUpScore, float threshold, int score = 0)
    {
        var prefs = HolderDriver.Resumed(1, fruit0: 1, rows: rows);
        prefs.SetInt(CurrentScore, score);
        prefs.SetInt(CurrentPowerUpScore, powerUpScore);
        prefs.SetFloat(Threshold, threshold);
        var sound = new RecordingSoundManager();
        var game = new GameFixture(preferences: prefs, sound: sound);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(dropX, 0);
        game.StepSeconds(SettleSeconds);
        return (game, sound);
    }

    [Theory]
    // Three ones merge for 30 points.
    [InlineData(1200, 1500f, 1230, 1500f, 1230f / 1500f)]
    [InlineData(1470, 1500f, 0, 2250f, 1f)]
    [InlineData(1490, 1500f, 20, 2250f, 1f)]
    // After three raises the threshold is 5062.5: 5062 points already fill it.
    [InlineData(5032, 5062.5f, 0, 7593.75f, 1f)]
    public void A_merge_moves_the_bar_and_a_full_bar_carries_the_surplus_and_raises_the_threshold(
        int before, float threshold, int after, float thresholdAfter, float barFill)
    {
        var (game, sound) = PlayMerge("...../...../...../...../1.1..", 1, before, threshold);
        using var _ = game;

        var g = game.Game;
        Assert.Equal((after, thresholdAfter), (g.currentPowerUpScore, g.powerUpThreshold));
        Assert.Equal(barFill, game.Score.progressBarObject.transform.localScale.X, 3);
        Assert.Equal(0.6f, game.Score.progressBarObject.transform.localScale.Y, 3);
        Assert.Equal(barFill == 1f ? 1 : 0, sound.Count(SoundCatalog.BarFull));
        Assert.Equal(thresholdAfter, game.Preferences.GetFloat(Threshold));
        Assert.Equal(after, game.Preferences.GetInt(CurrentPowerUpScore));

        var score = game.Score;
        if (barFill == 1f)
        {
            // A full bar offers the free gift; given up, it keeps the raised threshold.
            Assert.Equal(System.Numerics.Vector3.One, game.Gift.giftPanel.transform.localScale);
            Assert.Equal(FlowState.GiftOffer, game.Session.flow.state);
            game.Gift.SkipClosePanel();
            game.StepSeconds(1f);
            Assert.Equal(thresholdAfter, game.Preferences.GetFloat(Threshold));
            Assert.False(game.Preferences.GetBool(EarnedGift, true));
        }

        // Play goes on: the holder is whole again and the next one can be picked up.
        Assert.Equal(FlowState.Playing, game.Session.flow.state);
        Assert.Equal(System.Numerics.Vector3.One, score.fruitHolder.transform.localScale);
        new HolderDriver(game).WaitUntilDraggable();
    }

    [Theory]
    // Three ones merge for 30 points.
    [InlineData(int.MaxValue - 10, 600, 1500f, int.MaxValue)]
    // The largest threshold the game keeps: the bar at its top fills and carries the surplus.
    [InlineData(600, 2147483510, 2147483520f, 630)]
    public void Points_at_the_top_of_an_int_stay_there_instead_of_wrapping_negative(int score, int powerUpScore, float threshold, int scoreAfter)
    {
        var (game, _) = PlayMerge("...../...../...../...../1.1..", 1, powerUpScore, threshold, score);
        using var _ = game;

        Assert.Equal(scoreAfter, game.Game.currentScore);
        Assert.Equal(game.Game.currentScore, game.Preferences.GetInt(CurrentScore));
        Assert.InRange(game.Game.currentPowerUpScore, 0, int.MaxValue);
    }

    [Fact]
    public void Of_several_pieces_arriving_one_by_one_only_the_one_that_fills_the_bar_fills_it()
    {
        // Four ones: three pieces fly into the bar, 40 points in all; the bar fills on the way.
        var (game, sound) = PlayMerge("...../...../...../.1.../1.1..", 1, 1470, 1500f);
        using var _ = game;

        Assert.Equal(1, sound.Count(SoundCatalog.BarFull));
        Assert.Equal(10, game.Game.currentPowerUpScore);
        Assert.Equal(2250f, game.Game.powerUpThreshold);
    }

    [Fact]
    public void A_piece_arriving_while_the_bar_fills_moves_the_bar_and_the_full_bar_still_offers_the_gift()
    {
        var (game, sound) = PlayMerge("...../...../...../...../1....", 3, 1490, 1500f);
        using var _ = game;
        var score = game.Score;
        var g = game.Game;
        g.AddPoints(20);
        score.UpdatePowerUpBar();
        game.StepSeconds(0.2f);

        // A late piece of the same move: its points go on the new bar, which it moves at once.
        g.AddPoints(30);
        score.UpdatePowerUpBar();
        game.StepSeconds(SettleSeconds);

        Assert.Equal(1, sound.Count(SoundCatalog.BarFull));
        Assert.Equal(System.Numerics.Vector3.One, game.Gift.giftPanel.transform.localScale);
    }

    [Fact]
    public void A_move_without_a_merge_leaves_the_bar_where_it_is()
    {
        var (game, _) = PlayMerge("...../...../...../...../1....", 3, 600, 1500f);
        using var _g = game;

        Assert.Equal(600f / 1500f, game.Score.progressBarObject.transform.localScale.X, 3);
        Assert.Equal(600, game.Game.currentPowerUpScore);
    }

    [Fact]
    public void After_a_gift_the_bar_shows_the_surplus_the_store_holds()
    {
        // Four ones: 40 points on a bar at 1490.
        var (game, _) = PlayMerge("...../...../...../.1.../1.1..", 1, 1490, 1500f);
        using var _ = game;
        game.Gift.SkipClosePanel();
        game.StepSeconds(SettleSeconds);

        Assert.Equal((30, 2250f), (game.Preferences.GetInt(CurrentPowerUpScore), game.Preferences.GetFloat(Threshold)));
        Assert.Equal(30f / 2250f, game.Score.progressBarObject.transform.localScale.X, 3);
    }
}
