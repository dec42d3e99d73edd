
/*
 * Checks what happens when merged pieces arrive at the bar: the board is saved and play goes on,
 * unless the board is blocked. Resumed starts a game from stored rows and waits until the holder
 * can be dragged; StoredBoard reads the saved rows back for comparison with the live board.
 */
namespace Pips.Tests;

public sealed class AfterMoveTests
{
    [Fact]
    public void Each_arrival_after_a_merge_saves_the_board_as_it_now_is()
    {
        var (game, driver) = Resumed("...../...../...../...../1.1..");
        using var _ = game;

        // The last text row is y = 0, so the 1 dropped at x = 1 joins those at x = 0 and 2, and
        // the three become a 2 where it fell.
        driver.DropLeadOnCell(1, 0);
        game.StepSeconds(4f);

        Assert.Equal(2, game.Board.TileValues[1, 0]);
        Assert.Equal(BoardText.Format(game.Board.TileValues), BoardText.Format(StoredBoard(game)));
        Assert.Equal(30, game.Preferences.GetInt(PreferenceKeys.CurrentScore));
    }

    [Fact]
    public void A_blocked_board_neither_saves_nor_offers_a_holder()
    {
        var (game, driver) = Resumed("...../...../...../...../1.1..");
        using var _ = game;
        game.Events.DiceHolderRestart();
        game.Events.SetActiveDiceHolder(false);
        BoardText.Fill(game.Board.TileValues, "12121/21212/12121/21212/12121");
        var offers = 0;
        // Subscribed after the test's own SetActiveDiceHolder call, which would otherwise be
        // counted.
        game.Events.OnSetActiveDiceHolder += _ => offers++;
        var storedBefore = BoardText.Format(StoredBoard(game));

        game.Score.UpdatePowerUpBar();

        Assert.Equal(0, offers);
        Assert.Equal(storedBefore, BoardText.Format(StoredBoard(game)));
        Assert.False(driver.Holder.GameObject.ActiveSelf);
    }

    private static (GameFixture game, HolderDriver driver) Resumed(string rows)
    {
        var game = new GameFixture(preferences: HolderDriver.Resumed(1, die0: 1, rows: rows));
        var driver = new HolderDriver(game);
        game.StartUp();
        driver.WaitUntilDraggable();
        return (game, driver);
    }

    private static int[,] StoredBoard(GameFixture game)
    {
        var rows = StoredGame.StoredRows(game.Preferences);
        var board = new int[5, 5];
        for (var y = 0; y < 5; y++)
            for (var x = 0; x < 5; x++)
                board[x, y] = rows[y]![x];
        return board;
    }
}
