using System.Numerics;
using Pips.Platform;
using static Pips.PreferenceKeys;

namespace Pips.Tests;

/// <summary>
/// Power-ups as a player gets and uses them: a merge fills the bar, the free gift is opened with
/// Get, the power-up is picked on the choose panel, and the finger drags the rocket piece or the
/// bomb holder over the board. Boards are written top row first (see <see cref="BoardText"/>).
/// </summary>
public sealed class PowerUpPlayTests
{
    /// <summary>Three ones next to (1, 0): a one dropped there merges for 30 points and fills a bar at 1490 of 1500.</summary>
    private const string MergeRow = "1.1..";
    private const float SettleSeconds = 5f;
    private const float OfferSeconds = 3f;

    private sealed class PowerUpGame : IDisposable
    {
        public readonly GameFixture game;
        public readonly HolderDriver driver;
        private Vector2 finger;

        public PowerUpGame(string upperRows, int powerUpScore = 1490, IPreferences? prefs = null)
        {
            if (prefs is null)
            {
                var running = HolderDriver.Resumed(1, fruit0: 1, rows: upperRows + "/" + MergeRow);
                running.SetInt(CurrentPowerUpScore, powerUpScore);
                running.SetFloat(Threshold, 1500f);
                prefs = running;
            }
            game = new GameFixture(preferences: prefs);
            driver = new HolderDriver(game);
            game.StartUp();
        }

        public Animation screen => Animation.Instance;

        public PowerUpDice rocket => screen.powerUpDiceScript;

        public bool GiftOfferIsUp => screen.giftPanel.transform.localScale == Vector3.One;

        /// <summary>Drops the offered one on (1, 0): the merge fills the bar and the free gift comes up.</summary>
        public void FillTheBar()
        {
            driver.WaitUntilDraggable();
            driver.Press();
            driver.DragLeadToCell(1, 0);
            driver.Release();
            game.StepSeconds(SettleSeconds);
            Assert.True(GiftOfferIsUp, "the full bar offered no gift");
        }

        /// <summary>Presses Get and picks <paramref name="slot"/> on the choose panel, as a hand pick does, then waits for the power-up.</summary>
        public void OpenAndChoose(int slot)
        {
            screen.OnRewardGiftBox();
            StepUntil(() => screen.choosePanel.transform.localScale.X > 0f);
            screen.ChooseSlot(slot);
            game.StepSeconds(OfferSeconds);
        }

        public void StepUntil(Func<bool> condition, float limitSeconds = 10f)
        {
            for (var i = 0; i < limitSeconds / GameFixture.FrameTime && !condition(); i++) game.Step();
            Assert.True(condition(), "the game never got there");
        }

        /// <summary>Drags the rocket piece by the finger until its centre is over cell (x, y), lets go, and waits for the outcome.</summary>
        public void DragRocketTo(int x, int y)
        {
            finger = driver.Pixel(rocket.transform.position);
            game.Engine.Input.ReportPointerDown(0, finger);
            game.Step();
            for (var left = 6; left > 0; left--)
            {
                var remaining = driver.Pixel(new Vector3(game.Board.tilePos[x, y], 0f)) - driver.Pixel(rocket.transform.position);
                finger += remaining / left;
                game.Engine.Input.ReportPointerDown(0, finger);
                game.Step();
            }
            game.StepSeconds(0.2f);
            game.Engine.Input.ReportPointerUp(0);
            game.Step();
            game.StepSeconds(SettleSeconds);
        }

        public void Dispose() => game.Dispose();
    }

    private static void AssertBoard(string expected, GameFixture game) =>
        Assert.Equal(BoardText.Format(BoardText.Parse(expected)), BoardText.Format(game.Board.tileValues));

    [Fact]
    public void The_keyboard_carries_the_rocket_a_row_up_from_the_middle_and_Enter_launches_it()
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        play.OpenAndChoose(2);
        var keyboard = new Pips.Desktop.KeyboardPlayer();

        keyboard.Play(play.game.Engine, [Pips.Desktop.KeyCommand.Up, Pips.Desktop.KeyCommand.Confirm]);
        for (var i = 0; i < SettleSeconds / GameFixture.FrameTime; i++)
        {
            play.game.Step();
            keyboard.Play(play.game.Engine, []);
        }

        AssertBoard("...../...../...../.5.../.2...", play.game);
        Assert.False(play.rocket.gameObject.activeSelf, "the rocket piece is still out");
    }

    [Theory]
    // The merge leaves a 2 on (1, 0); the rockets clear the row or the column of the cell they are let go over.
    [InlineData(2, 3, 3, "...../...../...../.5.../.2...", 150)]
    [InlineData(3, 1, 3, "...../3.521/...../...../.....", 110)]
    public void A_rocket_clears_its_line_and_scores_every_piece_on_it(int slot, int x, int y, string after, int blastPoints)
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        var scoreBefore = play.game.Game.currentScore;

        play.OpenAndChoose(slot);
        Assert.Equal(slot == 2, play.rocket.isHorizontal);
        play.DragRocketTo(x, y);

        AssertBoard(after, play.game);
        Assert.Equal(scoreBefore + blastPoints, play.game.Game.currentScore);
        Assert.False(play.rocket.gameObject.activeSelf, "the rocket piece is still out");
        Assert.True(play.screen.canPowerUp, "the power-up phase did not end");
        Assert.Equal(BoardText.Parse(after), StoredGame.StoredBoard(play.game.Preferences));
        Assert.Equal(play.game.Game.currentScore, play.game.Preferences.GetInt(CurrentScore));
        Assert.Equal(0, play.game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
        new HolderDriver(play.game).WaitUntilDraggable();
    }

    [Fact]
    public void A_rocket_let_go_over_an_empty_line_slides_back_and_can_be_tried_again()
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        play.OpenAndChoose(3);

        play.DragRocketTo(4, 2);
        AssertBoard("...../.3.../...../...../.2...", play.game);
        Assert.Equal(Vector3.Zero, play.rocket.transform.localPosition);
        Assert.True(play.rocket.gameObject.activeSelf && play.rocket.col.enabled, "the rocket piece cannot be taken again");

        play.DragRocketTo(1, 2);
        AssertBoard("...../...../...../...../.....", play.game);
        Assert.False(play.rocket.gameObject.activeSelf);
    }

    [Fact]
    public void The_bomb_dropped_in_a_corner_blasts_the_cells_of_its_block_that_lie_on_the_board()
    {
        using var play = new PowerUpGame(".5.../45.../34.../.5...");
        play.FillTheBar();
        var storedHolder = (play.game.Preferences.GetInt(FruitHolderType), play.game.Preferences.GetInt(Fruit0));
        play.OpenAndChoose(1);
        var bomb = play.game.Object(HolderScene.BombHolderName).GetComponent<FruitHolder>()!;
        Assert.True(bomb.gameObject.activeInHierarchy);
        // The bomb holder is not the game's offer: the stored holder stays the one under it.
        play.game.Game.SaveCurrentGameStats();
        Assert.Equal(storedHolder, (play.game.Preferences.GetInt(FruitHolderType), play.game.Preferences.GetInt(Fruit0)));

        var bombDriver = new HolderDriver(play.game);
        bombDriver.Input.ReportPointerDown(0, bombDriver.Pixel(bomb.transform.position));
        play.game.Step();
        DragHolderTo(play, bomb, 0, 4);
        bombDriver.Release();
        play.game.StepSeconds(SettleSeconds);

        AssertBoard("...../...../34.../.5.../.2...", play.game);
        Assert.False(bomb.gameObject.activeSelf);
        Assert.True(play.screen.canPowerUp);
    }

    private static void DragHolderTo(PowerUpGame play, FruitHolder holder, int x, int y)
    {
        var driver = new HolderDriver(play.game);
        var finger = driver.Pixel(holder.transform.position);
        for (var left = 6; left > 0; left--)
        {
            var lead = holder.fruit0Script!.transform.position;
            finger += (driver.Pixel(new Vector3(play.game.Board.tilePos[x, y], 0f)) - driver.Pixel(lead)) / left;
            driver.MoveFingerTo(finger);
        }
    }

    [Fact]
    public void Ending_the_phase_twice_restores_the_holder_and_offers_once()
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        var offers = 0;
        play.game.Events.OnSetActiveFruitHolder += on => offers += on ? 1 : 0;

        play.screen.StopUsePowerUp();
        play.screen.StopUsePowerUp();
        play.game.Step(2);
        play.screen.StopUsePowerUp();
        play.game.Step(2);

        Assert.Equal(1, offers);
        Assert.True(play.screen.canPowerUp);
        Assert.Equal(Vector3.One, play.screen.fruitHolder.transform.localScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_gift_opened_over_an_empty_board_holds_the_bomb(int seed)
    {
        // Three sevens fill the bar and make a bomb that blasts every piece: the gift finds nothing to aim a rocket at.
        var prefs = HolderDriver.Resumed(1, fruit0: 7, rows: "...../...../...../.35../7.7..");
        prefs.SetInt(MaxDiceValue, 6);
        prefs.SetInt(CurrentPowerUpScore, 1300);
        using var game = new GameFixture(preferences: prefs, seed: seed);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.Press();
        driver.DragLeadToCell(1, 0);
        driver.Release();
        game.StepSeconds(SettleSeconds);
        Assert.True(BoardRules.IsEmpty(game.Board.tileValues), BoardText.Format(game.Board.tileValues));
        Assert.True(Animation.Instance.giftPanel.transform.localScale == Vector3.One, "no gift was offered");

        Animation.Instance.OnRewardGiftBox();
        var bombHolder = game.Object(HolderScene.BombHolderName);
        for (var i = 0; i < 6f / GameFixture.FrameTime && !bombHolder.activeInHierarchy && !game.Object(PowerUpScene.RocketPieceName).activeInHierarchy; i++)
            game.Step();

        Assert.Equal(1, Animation.Instance.selectedSlotNum);
        Assert.True(bombHolder.activeInHierarchy, "the bomb holder is not out");
    }

    [Fact]
    public void A_free_gift_left_unopened_by_a_quit_is_offered_again_without_raising_the_threshold_twice()
    {
        IPreferences prefs;
        using (var play = new PowerUpGame("...../.3.../...../....."))
        {
            play.FillTheBar();
            prefs = play.game.Preferences;
        }
        Assert.Equal(2250f, prefs.GetFloat(Threshold));

        using var resumed = new PowerUpGame("", prefs: prefs);
        resumed.StepUntil(() => resumed.GiftOfferIsUp);

        Assert.Equal(2250f, resumed.game.Game.powerUpThreshold);
        resumed.OpenAndChoose(2);
        Assert.True(resumed.rocket.gameObject.activeInHierarchy, "the resumed gift gave no power-up");
    }

    [Fact]
    public void A_power_up_drawn_and_not_yet_used_before_a_quit_is_handed_over_again()
    {
        IPreferences prefs;
        using (var play = new PowerUpGame("...../.3.../...../....."))
        {
            play.FillTheBar();
            play.OpenAndChoose(3);
            Assert.True(play.rocket.gameObject.activeInHierarchy);
            prefs = play.game.Preferences;
        }

        using var resumed = new PowerUpGame("", prefs: prefs);
        resumed.game.StepSeconds(OfferSeconds);

        Assert.True(resumed.rocket.gameObject.activeInHierarchy, "the drawn rocket was lost");
        Assert.False(resumed.rocket.isHorizontal);
        resumed.DragRocketTo(1, 2);
        AssertBoard("...../...../...../...../.....", resumed.game);
        Assert.Equal(0, resumed.game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
    }
}
