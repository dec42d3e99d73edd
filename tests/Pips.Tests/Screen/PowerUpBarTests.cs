/*
 * Plays a merge on a resumed board and checks how the power-up bar's points, threshold, drawn
 * fill, sound and stored values follow. Most tests go through PlayMerge, which puts score, bar
 * points and threshold into the preferences before the game is built, drops the lead die on the
 * bottom row and lets the board settle, so they assert on an end state. The glow test builds its
 * own game because it has to look at single frames while the bar fills. Whoever builds or receives
 * the game disposes it.
 */
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>The bar on the real flow: a resumed game, a dropped die, its merge, the pieces' flight into the bar.</summary>
public sealed class PowerUpBarTests
{
    /// <summary>
    /// Has to outlast the merge, the pieces' flight and the full-bar sequence, since the assertions
    /// after it read the end state. It also bounds the frame-by-frame search for the glow.
    /// </summary>
    private const float SettleSeconds = 5f;

    /// <summary>
    /// The last group in rows is row 0, where the lead die, a one, lands in column dropX. The
    /// preferences are filled before the fixture is constructed so that the resumed game starts
    /// from them. The game comes back undisposed, and each caller takes it over with a using.
    /// </summary>
    private static (GameFixture game, RecordingSoundManager sound) PlayMerge(string rows, int dropX, int powerUpScore, float threshold, int score = 0)
    {
        var prefs = HolderDriver.Resumed(1, die0: 1, rows: rows);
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

    /// <summary>
    /// Reaching the threshold is enough to fill: 1470 + 30 = 1500 leaves 0 over, and the next
    /// threshold is 1500 × 1.5 = 2250. With 1490 the sum is 1520, so 20 carry over. The first row
    /// stops at 1230, short of 1500, and keeps its threshold.
    /// </summary>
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
        Assert.Equal((after, thresholdAfter), (g.CurrentPowerUpScore, g.PowerUpThreshold));
        // After a fill the bar is still drawn full while the gift is on offer, so the expected
        // width is 1 and not the surplus over the new threshold, such as 20 / 2250.
        Assert.Equal(barFill, game.Score.ProgressBarObject.Transform.LocalScale.X, 3);
        Assert.Equal(0.6f, game.Score.ProgressBarObject.Transform.LocalScale.Y, 3);
        Assert.Equal(barFill == 1f ? 1 : 0, sound.Count(SoundCatalog.BarFull));
        Assert.Equal(thresholdAfter, game.Preferences.GetFloat(Threshold));
        Assert.Equal(after, game.Preferences.GetInt(CurrentPowerUpScore));

        var score = game.Score;
        if (barFill == 1f)
        {
            // A full bar offers the free gift; given up, it keeps the raised threshold.
            Assert.Equal(System.Numerics.Vector3.One, game.Gift.GiftPanel.Transform.LocalScale);
            Assert.Equal(FlowState.GiftOffer, game.Session.Flow.State);
            game.Gift.SkipClosePanel();
            game.StepSeconds(1f);
            Assert.Equal(thresholdAfter, game.Preferences.GetFloat(Threshold));
            Assert.False(game.Preferences.GetBool(EarnedGift, true));
        }

        // Play goes on: the holder is whole again and the next one can be picked up.
        Assert.Equal(FlowState.Playing, game.Session.Flow.State);
        Assert.Equal(System.Numerics.Vector3.One, score.DiceHolder.Transform.LocalScale);
        new HolderDriver(game).WaitUntilDraggable();
    }

    /// <summary>
    /// In the first row the sum would pass int.MaxValue by 20, so the score has to stop there. In
    /// the second, 2147483510 + 30 = 2147483540 still fits an int and passes the threshold by 20.
    /// That threshold is 2^31 − 128, the largest float that fits an int, so raising it by half
    /// would leave the int range.
    /// </summary>
    [Theory]
    // Three ones merge for 30 points.
    [InlineData(int.MaxValue - 10, 600, 1500f, int.MaxValue)]
    // The largest threshold the game keeps: the bar at its top fills and carries the surplus.
    [InlineData(600, 2147483510, 2147483520f, 630)]
    public void Points_at_the_top_of_an_int_stay_there_instead_of_wrapping_negative(int score, int powerUpScore, float threshold, int scoreAfter)
    {
        var (game, _) = PlayMerge("...../...../...../...../1.1..", 1, powerUpScore, threshold, score);
        using var _ = game;

        Assert.Equal(scoreAfter, game.Game.CurrentScore);
        Assert.Equal(game.Game.CurrentScore, game.Preferences.GetInt(CurrentScore));
        Assert.InRange(game.Game.CurrentPowerUpScore, 0, int.MaxValue);
    }

    /// <summary>
    /// 1470 + 40 = 1510 passes 1500 once, leaving 10 on a bar of 2250. A second bar-full sound
    /// would mean that a piece landing after the fill had filled the bar again.
    /// </summary>
    [Fact]
    public void Of_several_pieces_arriving_one_by_one_only_the_one_that_fills_the_bar_fills_it()
    {
        // Four ones: three pieces fly into the bar, 40 points in all; the bar fills on the way.
        var (game, sound) = PlayMerge("...../...../...../.1.../1.1..", 1, 1470, 1500f);
        using var _ = game;

        Assert.Equal(1, sound.Count(SoundCatalog.BarFull));
        Assert.Equal(10, game.Game.CurrentPowerUpScore);
        Assert.Equal(2250f, game.Game.PowerUpThreshold);
    }

    [Fact]
    public void A_piece_arriving_while_the_bar_fills_moves_the_bar_and_the_full_bar_still_offers_the_gift()
    {
        // The die dropped in column 3 does not touch the one in column 0, so nothing merges and
        // the bar rests at 1490. The points are then added by hand, which lets the test choose the
        // moment the late piece lands.
        var (game, sound) = PlayMerge("...../...../...../...../1....", 3, 1490, 1500f);
        using var _ = game;
        var score = game.Score;
        var g = game.Game;
        g.AddPoints(20);
        score.UpdatePowerUpBar();
        // Short enough that the fill started by 1490 + 20 = 1510 is still running when the next
        // points come.
        game.StepSeconds(0.2f);

        // A late piece of the same move: its points go on the new bar, which it moves at once.
        g.AddPoints(30);
        score.UpdatePowerUpBar();
        game.StepSeconds(SettleSeconds);

        Assert.Equal(1, sound.Count(SoundCatalog.BarFull));
        Assert.Equal(System.Numerics.Vector3.One, game.Gift.GiftPanel.Transform.LocalScale);
    }

    /// <summary>
    /// The two ones have empty columns 1 and 2 between them, so the 600 stored points stay and the
    /// fill is drawn at 600 / 1500 = 0.4.
    /// </summary>
    [Fact]
    public void A_move_without_a_merge_leaves_the_bar_where_it_is()
    {
        var (game, _) = PlayMerge("...../...../...../...../1....", 3, 600, 1500f);
        using var g = game;

        Assert.Equal(600f / 1500f, game.Score.ProgressBarObject.Transform.LocalScale.X, 3);
        Assert.Equal(600, game.Game.CurrentPowerUpScore);
    }

    [Fact]
    public void After_a_gift_the_bar_shows_the_surplus_the_store_holds()
    {
        // Four ones: 40 points on a bar at 1490.
        var (game, _) = PlayMerge("...../...../...../.1.../1.1..", 1, 1490, 1500f);
        using var _ = game;
        // The gift is given up only after PlayMerge has settled, when the full bar has brought up
        // its offer. The bar is then redrawn from the surplus, 1490 + 40 − 1500 = 30.
        game.Gift.SkipClosePanel();
        game.StepSeconds(SettleSeconds);

        Assert.Equal((30, 2250f), (game.Preferences.GetInt(CurrentPowerUpScore), game.Preferences.GetFloat(Threshold)));
        // So few points draw the fill at its least width.
        Assert.Equal(MathF.Max(30f / 2250f, game.Score.ProgressBarMinFill), game.Score.ProgressBarObject.Transform.LocalScale.X, 3);
    }

    /// <summary>
    /// From 0 the bar holds 30 points, a share of 0.02 where the least width matters; from 900 it
    /// holds 930, a share of 0.62.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(900)]
    public void A_fill_with_any_points_is_drawn_at_least_as_wide_as_it_is_high(int before)
    {
        var (game, _) = PlayMerge("...../...../...../...../1.1..", 1, before, 1500f);
        using var _ = game;

        var fill = game.Score.ProgressBarObject.Transform.LocalScale;
        // The scales alone cannot be compared, because the sprite's width and height differ;
        // multiplied by the sprite's size they give the drawn extent.
        var drawn = new System.Numerics.Vector2(SpriteCatalog.BarFill.Width * fill.X, SpriteCatalog.BarFill.Height * fill.Y);
        Assert.True(drawn.X >= drawn.Y - 1e-4f, $"a fill of {game.Game.CurrentPowerUpScore} points is drawn {drawn.X:0.000} wide and {drawn.Y:0.000} high");
        Assert.True(fill.X >= game.Game.CurrentPowerUpScore / 1500f - 1e-4f, "the fill shows fewer points than the bar holds");
    }

    [Fact]
    public void A_filling_bar_lights_up_and_says_so_as_its_gift_sets_off()
    {
        var prefs = HolderDriver.Resumed(1, die0: 1, rows: "...../...../...../...../1.1..");
        prefs.SetInt(CurrentPowerUpScore, 1490);
        prefs.SetFloat(Threshold, 1500f);
        using var game = new GameFixture(preferences: prefs);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(1, 0);
        var score = game.Score;

        var said = false;
        // Glow and label show only for a while, so each frame is checked and the loop ends at the
        // first one where both are active. Looking only after the settle time would miss them.
        for (var i = 0; i < SettleSeconds / GameFixture.FrameTime && !said; i++)
        {
            game.Step();
            said = score.BarFullGlow.ActiveInHierarchy && score.BarFullLabel.ActiveInHierarchy;
        }
        Assert.True(said, "the bar filled without a word");
        Assert.Equal(TextTable.English[TextKey.BarFull], score.BarFullLabel.GetComponent<TextElement>()!.Text);
        game.StepSeconds(SettleSeconds);
        Assert.False(score.BarFullGlow.ActiveInHierarchy || score.BarFullLabel.ActiveInHierarchy);
    }

    [Fact]
    public void The_bar_shows_its_points_while_the_pointer_rests_on_it_or_its_gift()
    {
        // 290 stored points and the merge's 30 give the 320 in the readout.
        var (game, _) = PlayMerge("...../...../...../...../1.1..", 1, 290, 1500f);
        using var _ = game;
        var driver = new HolderDriver(game);
        var readout = game.Score.BarReadout;
        Assert.Equal("", readout.Text);

        game.Engine.Input.ReportHover(driver.Pixel(game.Score.ProgressBarTrack.Transform.Position));
        game.Step(2);
        Assert.Equal("320 / 1500", readout.Text);
        game.Engine.Input.ReportHover(driver.Pixel(game.Gift.GiftButton.Transform.Position));
        game.Step(2);
        Assert.Equal("320 / 1500", readout.Text);
        // A board tile is neither the bar nor its gift, so resting there has to clear the text
        // just as having no hover position does.
        game.Engine.Input.ReportHover(driver.Pixel(game.Board.Tiles[2, 2].Transform.Position));
        game.Step(2);
        Assert.Equal("", readout.Text);
        game.Engine.Input.ReportHover(null);
        game.Step(2);
        Assert.Equal("", readout.Text);
    }
}
