/*
 * Runs the board component's own scans on the grids that BoardRulesTests uses, so the component
 * and the pure rules must give the same answers.
 */
namespace Pips.Tests.Board;

public sealed class BoardScansTests
{
    [Theory]
    [InlineData("...../...../...../...../.....", false, true, true)]
    [InlineData("11111/11111/11.11/11111/11111", false, false, false)]
    [InlineData("11111/11111/11111/1.111/.1111", false, false, false)]
    [InlineData("11111/11111/11111/11111/..111", false, true, false)]
    [InlineData("1111./1111./11111/11111/11111", false, true, false)]
    [InlineData("12345/67123/45671/23456/71234", true, false, false)]
    [InlineData("12345/67123/45871/23456/71234", false, false, false)]
    [InlineData("12345/67123/45881/23456/71234", false, false, false)]
    [InlineData("...../...../...../...../....1", false, true, false)]
    [InlineData("8..../...../...../...../.....", false, true, false)]
    public void ScansAnswerForTheBoard(string rows, bool gameOver, bool roomForAPair, bool empty)
    {
        using var game = new GameFixture();
        // Fills the board's existing array in place, without starting the game up; the scans then
        // read these values directly, with no tiles or pieces involved.
        BoardText.Fill(game.Board.tileValues, rows);

        Assert.Equal(gameOver, game.Board.ScanForGameOver());
        Assert.Equal(roomForAPair, game.Board.ScanFor2EmptyTile());
        Assert.Equal(empty, game.Board.CheckEmptyBoard());
    }
}
