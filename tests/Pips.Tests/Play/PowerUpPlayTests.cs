/*
 * Plays power-ups through a whole running game, frame by frame, and checks the board, the score,
 * the flow state and the stored preferences that come out. PowerUpGame supplies a resumed board
 * with 1.1.. as its bottom row, and its steps must run in order: fill the bar, open and choose,
 * then drag, because each leaves the state the next one starts from. HoldBomb takes that same path
 * for the tests that need a bomb in hand. The quit tests pass the preferences of one game to a
 * second one and look at what it hands over. Slot numbers are 1 for the bomb, 2 for the row rocket
 * and 3 for the column rocket.
 */
using System.Numerics;
using Pips.Desktop;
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
    /// <summary>
    /// Parses the expected text and formats it again, so both sides are written by the same
    /// formatter and a failure shows two readable boards instead of two arrays.
    /// </summary>
    private static void AssertBoard(string expected, GameFixture game) =>
        Assert.Equal(BoardText.Format(BoardText.Parse(expected)), BoardText.Format(game.Board.TileValues));

    /// <summary>
    /// The target row is y = 3, one above the middle row y = 2, so a single Up must be enough. The
    /// 5 on (1, 1) and the merged 2 on (1, 0) have to survive, which tells a row blast from a
    /// column blast.
    /// </summary>
    [Fact]
    public void The_keyboard_carries_the_rocket_a_row_up_from_the_middle_and_Enter_launches_it()
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        play.OpenAndChoose(2);
        var keyboard = new KeyboardPlayer();

        keyboard.Play(play.Game.Session, [KeyCommand.Up, KeyCommand.Confirm]);
        // Only two keys are ever pressed: after them the keyboard player is run once a frame with
        // an empty list, for as long as a rocket dragged by finger is given to settle.
        for (var i = 0; i < PowerUpGame.SettleSeconds / GameFixture.FrameTime; i++)
        {
            play.Game.Step();
            keyboard.Play(play.Game.Session, []);
        }

        AssertBoard("...../...../...../.5.../.2...", play.Game);
        Assert.False(play.Rocket.GameObject.ActiveSelf, "the rocket piece is still out");
    }

    /// <summary>
    /// Blast points are ten for each pip cleared. Row 3 holds 3, 4, 5, 2 and 1, which is 15 pips
    /// and 150 points; column 1 holds 4, 5 and the merged 2, which is 11 pips and 110 points.
    /// </summary>
    [Theory]
    // The merge leaves a 2 on (1, 0); the rockets clear the row or the column of the cell they are let go over.
    [InlineData(2, 3, 3, "...../...../...../.5.../.2...", 150)]
    [InlineData(3, 1, 3, "...../3.521/...../...../.....", 110)]
    public void A_rocket_clears_its_line_and_scores_every_piece_on_it(int slot, int x, int y, string after, int blastPoints)
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        // Read after the bar is filled, so the 30 points of the merge are already in it and only
        // the blast can make the difference.
        var scoreBefore = play.Game.Game.CurrentScore;

        play.OpenAndChoose(slot);
        Assert.Equal(slot == 2, play.Rocket.IsHorizontal);
        play.DragRocketTo(x, y);

        AssertBoard(after, play.Game);
        Assert.Equal(scoreBefore + blastPoints, play.Game.Game.CurrentScore);
        Assert.False(play.Rocket.GameObject.ActiveSelf, "the rocket piece is still out");
        Assert.Equal(FlowState.Playing, play.Game.Session.Flow.State);
        // The store must agree with the live game once the blast is over, both in board and in
        // score, or a quit here would resume a different game.
        Assert.Equal(BoardText.Parse(after), StoredGame.StoredBoard(play.Game.Preferences));
        Assert.Equal(play.Game.Game.CurrentScore, play.Game.Preferences.GetInt(CurrentScore));
        // The default of -1 sets a missing key apart from a stored 0, so this passes only if the
        // used power-up was really written off.
        Assert.Equal(0, play.Game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
        // Being back in the Playing state is not enough: the ordinary holder must also become
        // draggable, or the wait fails the test.
        new HolderDriver(play.Game).WaitUntilDraggable();
    }

    /// <summary>
    /// A quit can fall on any frame, so the cleared board and its points must reach the store
    /// together. A store with the line gone and the old score would lose the player 150 points.
    /// </summary>
    [Fact]
    public void At_no_frame_does_the_store_hold_the_rockets_cleared_line_without_its_points()
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        play.OpenAndChoose(2);
        var final = play.Game.Game.CurrentScore + 150;
        var cleared = BoardText.Parse("...../...../...../.5.../.2...");

        // The callback runs after every frame that follows the release, not during the drag.
        // Casting to int flattens the two-dimensional arrays so that they can be compared in
        // sequence.
        play.DragRocketTo(3, 3, () =>
        {
            if (StoredGame.StoredBoard(play.Game.Preferences).Cast<int>().SequenceEqual(cleared.Cast<int>()))
                Assert.Equal(final, play.Game.Preferences.GetInt(CurrentScore));
        });

        // Proves that the check in the callback was put to use: had the cleared board never been
        // stored, the condition there would have stayed false and nothing would have been
        // compared.
        Assert.Equal(BoardText.Parse("...../...../...../.5.../.2..."), StoredGame.StoredBoard(play.Game.Preferences));
        Assert.Equal(final, play.Game.Preferences.GetInt(CurrentScore));
    }

    [Fact]
    public void A_rocket_used_while_a_chain_plays_goes_off_after_it_and_ends_the_phase_once_its_blast_has_played()
    {
        // The one dropped on (1, 0) merges with the ones beside it, then with the twos above it;
        // slow merges keep that chain playing while the rocket is in hand.
        using var play = new PowerUpGame("...../4..../.2.../.2...");
        var game = play.Game;
        play.Driver.WaitUntilDraggable();
        // The lead is still in the holder and not under any tile, so it is appended by hand. The
        // times must be set before the drop, since the drop starts the chain.
        var dice = game.Board.Tiles.Cast<Tile>().SelectMany(tile => tile.GameObject.GetComponentsInChildren<Die>())
            .Append(play.Driver.Lead);
        foreach (var die in dice) die.MergeTweenTime = 3f;
        play.Driver.DropLeadOnCell(1, 0);
        // FillTheBar is not used here because it steps through a fixed five seconds; going on at
        // the first frame with the offer up leaves as much of the chain as possible still playing.
        play.StepUntil(() => play.GiftOfferIsUp);
        play.OpenAndChoose((int)PowerUpKind.RowRocket);
        // Guards the premise: if the chain were already over, the rest would pass without testing
        // a rocket that has to wait.
        Assert.True(game.Board.IsResolving, "the chain was over before the rocket was in hand");

        var frame = 0;
        int? blastAt = null, shakeAt = null, holderBackAt = null;
        var holdersBack = 0;
        // Cell (0, 3) holds the 4, the only piece on the rocket's row. Any other cue yields null,
        // so the assignment stays open until that piece explodes and then keeps the first frame.
        game.Board.OnPieceCued += (at, cue) => blastAt ??= (at, cue) == (new Cell(0, 3), PieceCue.Explode) ? frame : null;
        game.Events.OnCameraShake += () => shakeAt ??= frame;
        // Only switching the holder on counts. The first frame marks the end of the phase, and the
        // count shows whether it was brought back more than once.
        game.Events.OnSetActiveDiceHolder += on =>
        {
            if (!on) return;
            holdersBack++;
            holderBackAt ??= frame;
        };
        int[,]? boardAtRelease = null;
        var scoreAtRelease = 0;
        // The dropped one merges with the two ones into a 2 on (1, 0), that merges with the twos
        // on (1, 1) and (1, 2) into a 3, and the rocket takes the 4 in row 3.
        var final = BoardText.Parse("...../...../...../...../.3...");
        void EachFrame()
        {
            frame++;
            // Taken on the first frame after the finger lifts. The board is cloned so that later
            // moves cannot alter the copy. Both values are expected to be final already, although
            // the chain and the blast have yet to play.
            if (frame == 1) (boardAtRelease, scoreAtRelease) = ((int[,])game.Board.TileValues.Clone(), game.Game.CurrentScore);
            // What is stored never holds the cleared line without its points.
            if (StoredGame.StoredBoard(game.Preferences).Cast<int>().SequenceEqual(final.Cast<int>()))
                Assert.Equal(scoreAtRelease, game.Preferences.GetInt(CurrentScore));
            // The limits on the controls hold only until the holder is back; the check of the
            // store above goes on for every frame.
            if (holderBackAt is not null) return;
            // Until the phase ends only the sound is live, and the pause once the chain has played.
            var flow = game.Session.Flow;
            foreach (var control in Enum.GetValues<FlowControl>())
            {
                // For example, Pause may be live on a frame where the board has stopped resolving
                // but the blast is still playing, while a control such as ChooseSlot may not be
                // live on either side of that moment.
                var mayBeLive = control == FlowControl.Sound || (control == FlowControl.Pause && !game.Board.IsResolving);
                Assert.False(!mayBeLive && flow.Accepts(control), $"{control} was live before the phase ended, frame {frame}");
            }
            Assert.False(Covers.View(game).Holder.CanPickUp, $"the holder could be picked up before the phase ended, frame {frame}");
        }
        play.DragRocketTo(0, 3, EachFrame);
        // The slowed merges can outlast the five seconds stepped by DragRocketTo, so this goes on
        // for up to 20 more, under the same checks, until the holder is back and the board is at
        // rest.
        for (var i = 0; i < 20f / GameFixture.FrameTime && (holderBackAt is null || game.Board.IsResolving); i++)
        {
            game.Step();
            EachFrame();
        }
        // Extra time after the phase has ended, so that a second return of the holder or a late
        // change to board or score would still be caught below.
        game.StepSeconds(PowerUpGame.SettleSeconds);

        // The rules settle the whole outcome at the release, and what plays afterwards only shows
        // it: board and score must be the same on the first frame and at the end.
        Assert.Equal(final, boardAtRelease);
        Assert.Equal(final, game.Board.TileValues);
        Assert.Equal(final, StoredGame.StoredBoard(game.Preferences));
        Assert.Equal((scoreAtRelease, scoreAtRelease), (game.Game.CurrentScore, game.Preferences.GetInt(CurrentScore)));
        // A comparison with a null frame is false, so an event that never came fails here as well,
        // and the message shows which one is missing.
        Assert.True(blastAt is not null && shakeAt > blastAt && holderBackAt > blastAt,
            $"the line went off at frame {blastAt}, the board shook at {shakeAt}, the holder came back at {holderBackAt}");
        Assert.Equal(1, holdersBack);
        Assert.Equal(FlowState.Playing, game.Session.Flow.State);
    }

    /// <summary>
    /// The flow state, the drawn slot and the unselected flag must all come through the press
    /// unchanged, whether it is a pick or Use.
    /// </summary>
    [Theory]
    [InlineData(FlowControl.ChooseSlot)]
    [InlineData(FlowControl.ChooseUse)]
    public void The_choose_panel_takes_no_tap_made_with_a_second_finger_down(FlowControl control)
    {
        using var play = new PowerUpGame("...../34521/...../.5...");
        play.FillTheBar();
        play.Gift.OnRewardGiftBox();
        play.StepUntil(() => play.Game.Session.Flow.State == FlowState.ChoosePanel);
        var drawn = play.Gift.SelectedSlotNum;
        // Must differ from the drawn slot, or a pick that wrongly went through would leave the
        // slot as it was and go unnoticed.
        var other = drawn == PowerUpKind.Bomb ? PowerUpKind.RowRocket : PowerUpKind.Bomb;

        play.Game.Engine.Input.ReportPointerDown(0, new Vector2(5, 5));
        play.Game.Engine.Input.ReportPointerDown(1, new Vector2(15, 5));
        // One frame lets the game take in both fingers before the press is tried.
        play.Game.Step();
        if (control == FlowControl.ChooseSlot) play.Gift.ChooseSlot(other);
        else play.Gift.PressUse();

        Assert.Equal((FlowState.ChoosePanel, drawn, false), (play.Game.Session.Flow.State, play.Gift.SelectedSlotNum, play.Gift.IsSelected));
    }

    /// <summary>
    /// The merge leaves a 2 on (1, 0), so column 1 holds a 3 and a 2 while column 4 is empty. The
    /// first drag must cost nothing; the second uses the rocket and empties the board.
    /// </summary>
    [Fact]
    public void A_rocket_let_go_over_an_empty_line_slides_back_and_can_be_tried_again()
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        play.OpenAndChoose(3);

        play.DragRocketTo(4, 2);
        AssertBoard("...../.3.../...../...../.2...", play.Game);
        // A local position of zero is the rocket's resting place under its parent. An enabled
        // collider matters too, because the second drag has to pick the piece up by touch.
        Assert.Equal(Vector3.Zero, play.Rocket.Transform.LocalPosition);
        Assert.True(play.Rocket.GameObject.ActiveSelf && play.Rocket.Col.Enabled, "the rocket piece cannot be taken again");

        play.DragRocketTo(1, 2);
        AssertBoard("...../...../...../...../.....", play.Game);
        Assert.False(play.Rocket.GameObject.ActiveSelf);
    }

    /// <summary>The bomb holder picked up and held with its bomb over cell (x, y), the finger still down.</summary>
    private static DiceHolder HoldBomb(PowerUpGame play, int x, int y)
    {
        // Starts from a game whose bar is not yet full, and leaves the finger down, so the caller
        // decides whether to look at the held bomb or to release it.
        play.FillTheBar();
        play.OpenAndChoose((int)PowerUpKind.Bomb);
        var bomb = play.Game.Object(HolderScene.BombHolderName).GetComponent<DiceHolder>()!;
        var bombDriver = new HolderDriver(play.Game);
        bombDriver.Input.ReportPointerDown(0, bombDriver.Pixel(bomb.Transform.Position));
        // The press needs a frame of its own to pick the holder up before DragHolderTo begins to
        // move the finger.
        play.Game.Step();
        play.DragHolderTo(bomb, x, y);
        play.Game.StepSeconds(0.3f);
        return bomb;
    }

    /// <summary>
    /// The block is three by three, cut off at the edges of the board: 9 cells in the middle, 2 by
    /// 2 = 4 in the corner (0, 4), and 2 by 3 = 6 at the right edge (4, 2).
    /// </summary>
    [Theory]
    [InlineData(2, 2, 9)]
    [InlineData(0, 4, 4)]
    [InlineData(4, 2, 6)]
    public void The_held_bomb_lights_every_cell_of_the_block_it_would_clear_dice_and_all(int x, int y, int lit)
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        HoldBomb(play, x, y);

        var tiles = play.Game.Board.Tiles.Cast<Tile>().Where(t => t.SpriteRenderer.Color.A > 0).ToList();
        Assert.Equal(lit, tiles.Count);
        // Together with the count this pins the set exactly: as many lit cells as the block has,
        // and none outside it. The layer check matters for cells such as (1, 3), where the light
        // must show over the 3 lying there.
        Assert.All(tiles, t =>
        {
            var cell = Cell.At(t.PosOnBoard);
            Assert.True(Math.Abs(cell.X - x) <= 1 && Math.Abs(cell.Y - y) <= 1, $"{cell} is lit, outside the block round ({x}, {y})");
            Assert.True(t.SpriteRenderer.SortingLayer > SortingLayer.Tile, $"{cell} is lit under its die");
        });
    }

    /// <summary>
    /// On a calm screen neither effect may appear on any frame; otherwise both must appear at least
    /// once.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bombs_blast_flashes_and_shakes_the_screen_but_not_on_a_calm_screen(bool calm)
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.Game.Engine.ReducedMotion = calm;
        HoldBomb(play, 1, 2);
        var camera = play.Game.Engine.MainCamera!.Transform;
        // The resting position is read while the bomb is still held, so that any later difference
        // comes from the blast.
        var rest = camera.LocalPosition;

        new HolderDriver(play.Game).Release();
        var (flashed, shook) = (false, false);
        for (var i = 0; i < PowerUpGame.SettleSeconds / GameFixture.FrameTime; i++)
        {
            play.Game.Step();
            // Both effects are passing, so each frame is added to the result; a look at the last
            // frame alone would miss them.
            flashed |= play.Score.BlastFlash.Color.A > 0;
            shook |= camera.LocalPosition != rest;
        }

        Assert.Equal((!calm, !calm), (flashed, shook));
        Assert.Equal(0, play.Score.BlastFlash.Color.A);
    }

    /// <summary>
    /// The block round (0, 4) has only four cells on the board. The 5 on (1, 4) and the 4 and 5 in
    /// row 3 go, while the 3 and 4 in row 2, just outside it, must stay.
    /// </summary>
    [Fact]
    public void The_bomb_dropped_in_a_corner_blasts_the_cells_of_its_block_that_lie_on_the_board()
    {
        using var play = new PowerUpGame(".5.../45.../34.../.5...");
        play.FillTheBar();
        // Read before the bomb comes out, so it describes the ordinary holder that the save below
        // must leave alone.
        var storedHolder = (play.Game.Preferences.GetInt(PreferenceKeys.HolderShape), play.Game.Preferences.GetInt(HolderDie0));
        play.OpenAndChoose(1);
        var bomb = play.Game.Object(HolderScene.BombHolderName).GetComponent<DiceHolder>()!;
        Assert.True(bomb.GameObject.ActiveInHierarchy);
        // The bomb holder is not the game's offer: the stored holder stays the one under it.
        play.Game.Game.SaveCurrentGameStats();
        Assert.Equal(storedHolder, (play.Game.Preferences.GetInt(PreferenceKeys.HolderShape), play.Game.Preferences.GetInt(HolderDie0)));

        var bombDriver = new HolderDriver(play.Game);
        bombDriver.Input.ReportPointerDown(0, bombDriver.Pixel(bomb.Transform.Position));
        play.Game.Step();
        play.DragHolderTo(bomb, 0, 4);
        bombDriver.Release();
        play.Game.StepSeconds(PowerUpGame.SettleSeconds);

        AssertBoard("...../...../34.../.5.../.2...", play.Game);
        Assert.False(bomb.GameObject.ActiveSelf);
        Assert.Equal(FlowState.Playing, play.Game.Session.Flow.State);
    }

    /// <summary>
    /// The bar starts at 0, so opening the box gives a paid offer. No rewarded video is loaded in
    /// either case; only the interstitial differs.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paid_gift_with_no_video_opens_at_once_when_an_interstitial_is_ready_and_not_at_all_when_none_is(bool interstitialReady)
    {
        ScriptedAdNetwork network = null!;
        using var play = new PowerUpGame("...../.3.../...../.....", powerUpScore: 0,
            services: new AdServices(AdNetwork: engine => network = new ScriptedAdNetwork(engine)));
        play.Driver.WaitUntilDraggable();
        // The factory has run by now, since StartUp has built the game, so network is set. The
        // last interstitial in the list is the one told to load.
        if (interstitialReady) network.Interstitials[^1].Loads();
        play.Game.Step();

        play.Gift.OpenPowerUpBox();
        play.StepUntil(() => play.GiftOfferIsUp);
        play.Gift.OnRewardGiftBox();
        play.Game.StepSeconds(PowerUpGame.SettleSeconds);

        // Even when a ready interstitial lets the gift open, no ad is shown during these seconds.
        Assert.All(network.Rewarded, ad => Assert.Equal(0, ad.Shows));
        Assert.All(network.Interstitials, ad => Assert.Equal(0, ad.Shows));
        // A paid gift leaves the threshold at 1500, whereas the free gift of a full bar raises it.
        Assert.Equal(1500f, play.Game.Game.PowerUpThreshold);
        Assert.Equal(interstitialReady, play.Game.Session.Flow.State == FlowState.PowerUpPhase);
        Assert.Equal(!interstitialReady, play.GiftOfferIsUp);
        if (!interstitialReady)
        {
            // Nothing to pay with: the player still leaves by the close control.
            play.Gift.XCloseGiftPanel();
            play.Game.StepSeconds(PowerUpGame.SettleSeconds);
            Assert.Equal(FlowState.Playing, play.Game.Session.Flow.State);
            play.Driver.WaitUntilDraggable();
        }
    }

    /// <summary>
    /// A bar at 0 is opened by hand and must be paid for; a bar at 1490 is filled by the merge and
    /// gives the free gift.
    /// </summary>
    [Theory]
    [InlineData(false, TextKey.FreeGiftTitle)]
    [InlineData(true, TextKey.PaidGiftTitle)]
    public void The_gift_panel_says_whether_the_gift_is_free_or_costs_a_video(bool paid, TextKey title)
    {
        ScriptedAdNetwork network = null!;
        using var play = new PowerUpGame("...../.3.../...../.....", powerUpScore: paid ? 0 : 1490,
            services: new AdServices(AdNetwork: engine => network = new ScriptedAdNetwork(engine)));
        if (paid)
        {
            play.Driver.WaitUntilDraggable();
            play.Gift.OpenPowerUpBox();
            play.StepUntil(() => play.GiftOfferIsUp);
        }
        else play.FillTheBar();

        // Collects the texts of the active titles only, so the comparison fails when both show,
        // when none shows, and when the wrong one does.
        var shown = new[] { play.Gift.FreeGiftTitle, play.Gift.PaidGiftTitle }.Where(t => t.ActiveSelf).Select(t => t.GetComponent<TextElement>()!.Text);
        Assert.Equal([TextTable.English[title]], shown);
    }

    [Fact]
    public void While_the_gift_opens_its_panel_shows_no_way_out()
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        // Opened before the close control has come: its countdown must not bring it up on the opening.
        play.Gift.OnRewardGiftBox();
        var gift = play.Gift;
        // Stops once the panel has shrunk to nothing, as its buttons are then out of sight; five
        // seconds is the upper limit.
        for (var i = 0; i < 5f / GameFixture.FrameTime && gift.GiftPanel.Transform.LocalScale.X > 0f; i++)
        {
            play.Game.Step();
            Assert.False(gift.SkipButton.ActiveInHierarchy, "'No thanks' shows while the gift opens");
            Assert.Equal(Vector3.Zero, gift.XGiftPanelButton.Transform.LocalScale);
        }
    }

    /// <summary>
    /// The phase is ended twice within one frame and once more two frames later, which covers both
    /// a repeat before the game has stepped and one after the phase is over.
    /// </summary>
    [Fact]
    public void Ending_the_phase_twice_restores_the_holder_and_offers_once()
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        play.OpenAndChoose((int)PowerUpKind.RowRocket);
        var offers = 0;
        play.Game.Events.OnSetActiveDiceHolder += on => offers += on ? 1 : 0;

        play.Gift.StopUsePowerUp();
        play.Gift.StopUsePowerUp();
        play.Game.Step(2);
        play.Gift.StopUsePowerUp();
        play.Game.Step(2);

        Assert.Equal(1, offers);
        Assert.Equal(FlowState.Playing, play.Game.Session.Flow.State);
        Assert.Equal(Vector3.One, play.Score.DiceHolder.Transform.LocalScale);
    }

    /// <summary>
    /// Different seeds vary the draw, and the result must be the bomb each time. The fixture is
    /// built directly because PowerUpGame takes no seed.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_gift_opened_over_an_empty_board_holds_the_bomb(int seed)
    {
        // Three sevens fill the bar and make a bomb that blasts every piece: the gift finds nothing to aim a rocket at.
        var prefs = HolderDriver.Resumed(1, die0: 7, rows: "...../...../...../.35../7.7..");
        prefs.SetInt(MaxDiceValue, 6);
        prefs.SetInt(CurrentPowerUpScore, 1300);
        using var game = new GameFixture(preferences: prefs, seed: seed);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        driver.DropLeadOnCell(1, 0);
        game.StepSeconds(PowerUpGame.SettleSeconds);
        // Guards the premise that the board is empty; with a piece left, a rocket would have
        // something to aim at.
        Assert.True(BoardRules.IsEmpty(game.Board.TileValues), BoardText.Format(game.Board.TileValues));
        Assert.True(game.Gift.GiftPanel.Transform.LocalScale == Vector3.One, "no gift was offered");

        game.Gift.OnRewardGiftBox();
        var bombHolder = game.Object(HolderScene.BombHolderName);
        // Nothing is picked, so the drawn slot is handed over by itself. The loop also stops when
        // a rocket appears, so a wrong draw fails at once instead of after six seconds.
        for (var i = 0; i < 6f / GameFixture.FrameTime && !bombHolder.ActiveInHierarchy && !game.Object(PowerUpScene.RocketPieceName).ActiveInHierarchy; i++)
            game.Step();

        Assert.Equal(PowerUpKind.Bomb, game.Gift.SelectedSlotNum);
        Assert.True(bombHolder.ActiveInHierarchy, "the bomb holder is not out");
    }

    [Fact]
    public void The_choose_panel_shows_all_three_power_ups_with_the_drawn_one_lit_and_the_others_dimmed()
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.OpenToChoosePanel();

        var gift = play.Gift;
        Assert.Equal(3, gift.SlotFrames.Length);
        for (var slot = 1; slot <= 3; slot++)
        {
            // Slots count from 1 and the arrays from 0, so slot 1, the bomb, is at index 0.
            var (frame, item) = (gift.SlotFrames[slot - 1], gift.SlotItems[slot - 1]);
            var drawn = (PowerUpKind)slot == gift.SelectedSlotNum;
            Assert.True(item.ActiveInHierarchy, $"slot {slot} shows no picture");
            Assert.Equal(drawn ? gift.SelectedSlot : gift.DeselectedSlot, frame.Sprite);
            Assert.Equal(drawn ? gift.LitSlotTint : gift.DimmedSlotTint, item.GetComponent<SpriteRenderer>()!.Color);
        }
        // If the two tints were equal, the colour checks in the loop could not tell a lit slot
        // from a dimmed one.
        Assert.NotEqual(gift.LitSlotTint, gift.DimmedSlotTint);
    }

    [Fact]
    public void The_choose_panel_names_each_slot_and_says_which_one_is_the_players()
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.OpenToChoosePanel();
        var gift = play.Gift;
        var english = TextTable.English;
        // A name may be broken over two lines on the panel, but the announcement says it as one
        // line with a space.
        string Named(TextKey key) => english[key].Replace('\n', ' ');

        var written = gift.ChoosePanel.GetComponentsInChildren<TextElement>().Select(t => t.Text).ToList();
        // Each line of a name is its own text element, so the lines are looked for one by one.
        foreach (var name in new[] { TextKey.BombSlotName, TextKey.RowRocketName, TextKey.ColumnRocketName })
            Assert.All(english[name].Split('\n'), line => Assert.Contains(line, written));
        var names = new Dictionary<PowerUpKind, string>
        {
            [PowerUpKind.Bomb] = Named(TextKey.BombSlotName),
            [PowerUpKind.RowRocket] = Named(TextKey.RowRocketName),
            [PowerUpKind.ColumnRocket] = Named(TextKey.ColumnRocketName),
        };
        Assert.Equal(names[gift.SelectedSlotNum], gift.SlotAnnouncement.Text);

        // A slot picked by hand during the reveal is the one said.
        var other = gift.SelectedSlotNum == PowerUpKind.Bomb ? PowerUpKind.ColumnRocket : PowerUpKind.Bomb;
        gift.ChooseSlot(other);
        Assert.Equal(names[other], gift.SlotAnnouncement.Text);
    }

    [Fact]
    public void A_free_gift_left_unopened_by_a_quit_is_offered_again_without_raising_the_threshold_twice()
    {
        IPreferences prefs;
        using (var play = new PowerUpGame("...../.3.../...../....."))
        {
            play.FillTheBar();
            prefs = play.Game.Preferences;
        }
        // The threshold goes from 1500 to 2250, half as much again, when the free gift is offered,
        // and is stored then. Raising it again on resume would give 3375.
        Assert.Equal(2250f, prefs.GetFloat(Threshold));

        // With preferences given, the constructor ignores the rows and the score, so the empty
        // string has no effect and the board comes from the store.
        using var resumed = new PowerUpGame("", prefs: prefs);
        resumed.StepUntil(() => resumed.GiftOfferIsUp);

        Assert.Equal(2250f, resumed.Game.Game.PowerUpThreshold);
        resumed.OpenAndChoose(2);
        Assert.True(resumed.Rocket.GameObject.ActiveInHierarchy, "the resumed gift gave no power-up");
    }

    public enum ChoosePress { PickColumnRocket, GiveUp }

    /// <summary>
    /// What the choose panel is pressed for is the player's at the press, stored at once: a quit
    /// while the panel still moves hands over the slot picked, or nothing once it was given up.
    /// </summary>
    [Theory]
    [InlineData(ChoosePress.PickColumnRocket, PowerUpKind.ColumnRocket)]
    [InlineData(ChoosePress.GiveUp, PowerUpKind.None)]
    public void A_press_on_the_choose_panel_is_stored_at_once(ChoosePress press, PowerUpKind stored)
    {
        using var play = new PowerUpGame("...../.3.../...../.....");
        play.FillTheBar();
        play.Gift.OnRewardGiftBox();
        play.StepUntil(() => play.Game.Session.Flow.State == FlowState.ChoosePanel && play.Gift.ChoosePanel.Transform.LocalScale.X > 0f);
        // Guards the premise that the press changes something: the slot already owed must not be
        // the expected one, or a press that stored nothing would pass.
        Assert.NotEqual(stored, play.Game.Game.Earned.Slot);

        if (press == ChoosePress.PickColumnRocket) play.Gift.ChooseSlot(PowerUpKind.ColumnRocket);
        else play.Gift.XCloseChoosePanel();

        // Read with no frame stepped since the press, so a write put off until the panel has
        // finished moving would fail here.
        Assert.Equal(stored, (PowerUpKind)play.Game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp));
        using var resumed = new PowerUpGame("", prefs: QuitAtAnyFrameTests.QuitNow(play.Game.Preferences));
        resumed.Game.StepSeconds(PowerUpGame.OfferSeconds);
        Assert.Equal(stored == PowerUpKind.ColumnRocket, resumed.Rocket.GameObject.ActiveInHierarchy);
        Assert.False(resumed.Gift.BombHolder.ActiveInHierarchy, "a bomb was handed over");
    }

    /// <summary>
    /// The rocket is out but not used when the first game closes. The second must hand over the
    /// same vertical rocket with no gift opened, and using it must clear the debt.
    /// </summary>
    [Fact]
    public void A_power_up_drawn_and_not_yet_used_before_a_quit_is_handed_over_again()
    {
        IPreferences prefs;
        using (var play = new PowerUpGame("...../.3.../...../....."))
        {
            play.FillTheBar();
            play.OpenAndChoose(3);
            Assert.True(play.Rocket.GameObject.ActiveInHierarchy);
            prefs = play.Game.Preferences;
        }

        using var resumed = new PowerUpGame("", prefs: prefs);
        resumed.Game.StepSeconds(PowerUpGame.OfferSeconds);

        Assert.True(resumed.Rocket.GameObject.ActiveInHierarchy, "the drawn rocket was lost");
        Assert.False(resumed.Rocket.IsHorizontal);
        // Column 1 holds the 3 and the merged 2, so an empty board shows that the resumed rocket
        // really works and is not just displayed.
        resumed.DragRocketTo(1, 2);
        AssertBoard("...../...../...../...../.....", resumed.Game);
        Assert.Equal(0, resumed.Game.Preferences.GetInt(PreferenceKeys.EarnedPowerUp, -1));
    }
}
