/*
 * Plays the headless game with key commands and checks what happens on the board, on panels and
 * over adverts. Player.Press gives one frame's commands to a KeyboardPlayer and steps the game;
 * Until and Idle do so with no keys, to let movements and panels finish. Tests read the result
 * from the game itself, from the keyboard's focused control, or from a PlayerView. Only Until
 * refreshes that view, so after a Press or Idle a test has to refresh it before reading it.
 * HolderDriver handles the holder directly where a test needs an exact position.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>Keyboard play on the headless game: the keys reach it only through the finger.</summary>
public sealed class KeyboardPlayerTests
{
    /// <summary>
    /// The most frames Until steps before it fails the test.
    /// </summary>
    private const int ReadyLimit = 600;

    private static readonly KeyCommand[] NoKeys = [];

    private sealed class Player(GameFixture game)
    {
        public KeyboardPlayer Keyboard { get; } = new();
        public PlayerView View { get; } = new();

        public void Press(params KeyCommand[] commands)
        {
            Keyboard.Play(game.Session, commands);
            game.Step();
        }

        /// <summary>Steps with no keys until <paramref name="condition"/> holds on the player's view.</summary>
        public void Until(Func<PlayerView, bool> condition)
        {
            // The view is refreshed and the condition checked before each step, so a condition
            // that already holds costs no frame, and on return the view shows the state that met
            // it.
            for (var i = 0; i < ReadyLimit; i++)
            {
                View.Refresh(game.Session);
                if (condition(View)) return;
                Press(NoKeys);
            }
            Assert.Fail("the game did not get there");
        }

        public void Idle(int frames)
        {
            for (var i = 0; i < frames; i++) Press(NoKeys);
        }
    }

    /// <summary>
    /// A tile value of 0 is an empty cell, so this counts the cells with a die on them.
    /// </summary>
    private static int DiceOnBoard(GameFixture game) => game.Board.TileValues.Cast<int>().Count(v => v != 0);

    [Fact]
    public void Arrows_carry_the_holder_over_the_board_lighting_its_cells_and_Enter_drops_it()
    {
        using var game = new GameFixture();
        var player = new Player(game);
        player.Until(v => v.Holder.CanPickUp && v.Holder.IsLeadOnHolder);
        var before = DiceOnBoard(game);
        var offer = player.View.Holder.Offer;
        player.Press(KeyCommand.Down);
        // The holder takes some frames to reach the board; the cells light up only once it is over
        // them.
        player.Idle(20);
        Assert.Contains(game.Board.Tiles.Cast<Tile>(), tile => tile.SpriteRenderer.Color == Tile.HighlightColor);
        player.Press(KeyCommand.Confirm);
        // The offer changes after the drop has been taken, so the dice are counted only then.
        player.Until(v => v.Holder.Offer != offer);

        Assert.True(DiceOnBoard(game) > before, "Enter did not drop the holder on the board");
    }

    /// <summary>
    /// The number is how many times the pair is rotated before it is carried, so that it meets the
    /// edges of the board both lying and standing.
    /// </summary>
    [Theory]
    [InlineData(0, "Right")]
    [InlineData(0, "Left")]
    [InlineData(1, "Down")]
    [InlineData(1, "Up")]
    [InlineData(2, "Left")]
    [InlineData(3, "Up")]
    [InlineData(3, "Down")]
    public void Arrows_keep_both_dice_of_a_carried_pair_over_the_board(int turns, string arrowName)
    {
        var arrow = Enum.Parse<KeyCommand>(arrowName);
        // The two dice have different values, so they do not merge with each other on landing and
        // both can be counted at the end.
        using var game = new GameFixture(preferences: HolderDriver.Resumed(2, die1: 1, die2: 2));
        var driver = new HolderDriver(game);
        var player = new Player(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        for (var i = 0; i < turns; i++) driver.Rotate();

        // The board is five cells wide and high, so six presses one way go on pushing after the
        // pair has reached the edge.
        for (var i = 0; i < 6; i++)
        {
            player.Press(arrow);
            player.Idle(20);
        }

        // The limits lie half a unit outside the centres of the corner cells, which is the outer
        // edge of the board.
        var low = game.Board.TilePos[0, 0] - new System.Numerics.Vector2(0.5f);
        var high = game.Board.TilePos[4, 4] + new System.Numerics.Vector2(0.5f);
        foreach (var die in new[] { driver.Holder.Die1Script!, driver.Holder.Die2Script! })
        {
            var at = die.Transform.Position;
            Assert.True(at.X > low.X && at.X < high.X && at.Y > low.Y && at.Y < high.Y, $"a die of the pair is off the board at ({at.X:0.00}, {at.Y:0.00})");
        }
        player.Press(KeyCommand.Confirm);
        player.Idle(30);
        Assert.Equal(2, DiceOnBoard(game));
    }

    [Fact]
    public void The_focus_ring_round_the_gift_icon_clears_its_picture_corners_and_all()
    {
        using var game = new GameFixture();
        game.StartUp();
        var icon = game.Gift.GiftButton;
        var picture = icon.GetComponentsInChildren<SpriteRenderer>().Single();
        // The ring as it is drawn round the control's area: a margin out, its corners rounded, its line inside that.
        var half = icon.GetComponent<BoxCollider2D>()!.Size / 2f + new System.Numerics.Vector2(ButtonLook.FocusMargin);
        // The ring's outer corner is the control's corner radius grown by the margin. Taking off
        // the line's width gives the radius of the free space inside it.
        var radius = Spacing.CornerRadius + ButtonLook.FocusMargin;
        var inner = radius - ButtonLook.FocusWidth;
        // The picture's size is brought into the icon's own units, the ones the collider's size is
        // given in.
        var drawnAt = picture.Transform.LossyScale / icon.Transform.LossyScale;
        var corner = new System.Numerics.Vector2(picture.Sprite!.Width * drawnAt.X, picture.Sprite.Height * drawnAt.Y) / 2f;

        Assert.True(corner.X < half.X - ButtonLook.FocusWidth && corner.Y < half.Y - ButtonLook.FocusWidth, "the ring runs over the gift's sides");
        // The rounded corner matters only where the picture goes past the arc's centre on both
        // axes. Short of it on either axis, the check of the straight sides above is enough.
        var arcCentre = half - new System.Numerics.Vector2(radius);
        Assert.True(corner.X <= arcCentre.X || corner.Y <= arcCentre.Y || System.Numerics.Vector2.Distance(corner, arcCentre) < inner,
            "the ring's rounded corner cuts into the gift");
    }

    [Fact]
    public void The_focus_on_the_gift_icon_shows_the_bars_points_and_leaving_it_hides_them()
    {
        using var game = new GameFixture();
        var player = new Player(game);
        player.Until(v => v.Holder.CanPickUp);
        var readout = game.Score.BarReadout;

        // Round the HUD's controls: the points show once the ring reaches the gift icon.
        for (var i = 0; i < 8 && readout.Text.Length == 0; i++)
        {
            player.Press(KeyCommand.FocusNext);
            player.Idle(2);
        }
        Assert.Equal($"{game.Game.CurrentPowerUpScore} / 1500", readout.Text);

        player.Press(KeyCommand.FocusNext);
        // Hovering is cleared as well, so a finger still reported over the icon cannot keep the
        // points showing after the focus has left.
        game.Engine.Input.ReportHover(null);
        player.Idle(2);
        Assert.Equal("", readout.Text);
    }

    [Fact]
    public void Escape_puts_a_carried_holder_back_and_nothing_lands()
    {
        using var game = new GameFixture();
        var player = new Player(game);
        player.Until(v => v.Holder.CanPickUp && v.Holder.IsLeadOnHolder);
        var before = DiceOnBoard(game);

        player.Press(KeyCommand.Up);
        player.Idle(20);
        player.Press(KeyCommand.Back);
        // Being able to pick up again means the holder is back in its place; only then is the
        // board counted.
        player.Until(v => v.Holder.CanPickUp);

        Assert.Equal(before, DiceOnBoard(game));
        Assert.True(player.View.Holder.IsLeadOnHolder);
    }

    /// <summary>
    /// Either key pauses and either resumes; the last case uses one for each, so the two need not
    /// match.
    /// </summary>
    [Theory]
    [InlineData("Pause", "Pause")]
    [InlineData("Back", "Back")]
    [InlineData("Pause", "Back")]
    public void A_key_pauses_the_game_and_a_key_on_the_pause_panel_resumes_it(string pauseKey, string resumeKey)
    {
        var (pause, resume) = (Enum.Parse<KeyCommand>(pauseKey), Enum.Parse<KeyCommand>(resumeKey));
        using var game = new GameFixture();
        var player = new Player(game);
        // Waits for the pause control too, as a holder that is ready does not mean the control can
        // be pressed yet.
        player.Until(v => v.Holder.CanPickUp && v.PauseButton.CanPress);

        player.Press(pause);
        player.Until(v => v.Screen == VisibleScreen.Paused && v.Resume.CanPress);
        player.Press(resume);
        player.Until(v => v.Screen == VisibleScreen.Board);
    }

    [Fact]
    public void Tab_rings_a_control_and_Enter_presses_it()
    {
        using var game = new GameFixture();
        var player = new Player(game);
        player.Until(v => v.Holder.CanPickUp && v.PauseButton.CanPress);
        Assert.Null(player.Keyboard.focused);

        player.Press(KeyCommand.FocusNext);
        // Press does not refresh the view, so it is done here before the ring's position is
        // compared with the pause control's.
        player.View.Refresh(game.Session);
        Assert.Equal(player.View.PauseButton.Position, player.Keyboard.focused?.Position);
        player.Press(KeyCommand.Confirm);

        player.Until(v => v.Screen == VisibleScreen.Paused);
        // The pause control had the focus when it was pressed. Afterwards the focus must be on a
        // control that is shown, not on one left behind.
        Assert.True(player.Keyboard.focused?.IsShown, "the pause panel did not take the focus");
    }

    [Fact]
    public void Losing_the_window_pauses_a_game_in_play_even_while_a_holder_is_carried()
    {
        using var game = new GameFixture();
        var player = new Player(game);
        player.Until(v => v.Holder.CanPickUp && v.PauseButton.CanPress);
        var before = DiceOnBoard(game);

        // Ten frames after the key the holder is on its way, so the loss of the window comes while
        // it is carried. The equal count afterwards shows that nothing was dropped.
        player.Press(KeyCommand.Left);
        player.Idle(10);
        player.Press(KeyCommand.Suspend);

        player.Until(v => v.Screen == VisibleScreen.Paused);
        Assert.Equal(before, DiceOnBoard(game));
    }

    [Fact]
    public void Losing_the_window_during_a_long_chain_pauses_the_game_once_the_chain_has_played()
    {
        // The one dropped on (1, 0) merges with the ones beside it, then with the twos above it.
        using var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 1, rows: "...../...../4..../.2.../1.1.."));
        var player = new Player(game);
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        // A merge time of 3 seconds for each die, the one still in the holder included, keeps the
        // chain running for many frames. It has to be set before the drop starts the first merge.
        foreach (var die in game.Board.Tiles.Cast<Tile>().SelectMany(t => t.GameObject.GetComponentsInChildren<Die>()).Append(driver.Lead))
            die.MergeTweenTime = 3f;
        // The last of the rows is the bottom one, "1.1..", so cell (1, 0) is the gap between its
        // two ones.
        driver.DropLeadOnCell(1, 0);
        Assert.True(game.Board.IsResolving, "the chain was over at once");

        // Suspend is sent only once, while the board is still resolving. The game must remember
        // it, as no further key asks for the pause when the chain ends.
        player.Press(KeyCommand.Suspend);
        // Allows up to 15 seconds of game time for the chain, turned into frames.
        for (var i = 0; i < 15f / GameFixture.FrameTime && game.Board.IsResolving; i++) player.Press(NoKeys);
        Assert.False(game.Board.IsResolving, "the chain never ended");

        player.Until(v => v.Screen == VisibleScreen.Paused);
    }

    [Fact]
    public void Losing_the_window_over_the_continue_offer_stops_its_countdown()
    {
        // The stored board has a die in each cell, so the game has no room left and comes to the
        // continue offer by itself.
        using var game = new GameFixture(preferences: StoredGame.Running("12345/67123/45671/23456/71234"));
        var player = new Player(game);
        player.Until(v => v.Screen == VisibleScreen.ContinueOffer);

        player.Press(KeyCommand.Suspend);
        // Twelve seconds of game time pass without a key, and the offer must still be open.
        player.Idle((int)(12f / GameFixture.FrameTime));

        Assert.Equal(FlowState.ContinueOffer, game.Session.Flow.State);
    }

    [Fact]
    public void Over_a_panel_an_advert_takes_the_focus_for_its_own_close_and_Escape_closes_it_only_once_that_shows()
    {
        // With no loading time to wait for, an advert is ready soon after the game starts.
        var instant = new AdNetworkSettings { shortestLoad = TimeSpan.Zero, longestLoad = TimeSpan.Zero };
        using var game = new GameFixture(services: new AdServices(e => new LocalAdNetwork(e, instant, seed: 1)));
        var player = new Player(game);
        player.Until(v => v.Holder.CanPickUp && v.PauseButton.CanPress);
        player.Press(KeyCommand.Pause);
        player.Until(v => v.Screen == VisibleScreen.Paused && v.Resume.CanPress);
        // The wait is limited by the real clock and not by a number of frames, and the short sleep
        // leaves time for work outside the game's steps.
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (!game.Session.Ads!.IsRewardVideoLoaded())
        {
            Assert.True(DateTime.UtcNow < deadline, "no rewarded advert loaded");
            player.Idle(1);
            Thread.Sleep(1);
        }

        game.Session.Ads!.ShowRewardVideo((int)RewardVideoType.Continue);
        player.Until(v => v.Screen == VisibleScreen.Advert);
        // While the advert's close control cannot be pressed, Tab finds nothing to ring: the
        // controls of the pause panel below must not take the focus.
        player.Press(KeyCommand.FocusNext);
        Assert.Null(player.Keyboard.focused);
        // Escape comes too early here. Five frames later the advert must still be up.
        player.Press(KeyCommand.Back);
        player.Idle(5);
        player.View.Refresh(game.Session);
        Assert.Equal(VisibleScreen.Advert, player.View.Screen);

        player.Until(v => v.AdvertClose.CanPress);
        player.Press(KeyCommand.FocusNext);
        Assert.Equal(player.View.AdvertClose.Position, player.Keyboard.focused?.Position);
        // Now that the close control is ready, the same key closes the advert and leads back to
        // the pause panel it was shown over.
        player.Press(KeyCommand.Back);
        player.Until(v => v.Screen == VisibleScreen.Paused);
    }
}
