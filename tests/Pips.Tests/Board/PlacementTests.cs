using System.Numerics;

namespace Pips.Tests;

/// <summary>
/// Points are given in cells from cell (0, 0): (1.5, 2) lies halfway between (1, 2) and (2, 2).
/// Blocked cells ("x,y" separated by spaces) are free in value but take no drop.
/// </summary>
public sealed class PlacementTests
{
    private const string Empty = "...../...../...../...../.....";

    [Theory]
    // One die: the nearest free cell strictly within the snap distance.
    [InlineData(Empty, "", 1, 0, 2f, 2f, "2,2")]
    [InlineData(Empty, "", 1, 0, 2.3f, 1.8f, "2,2")]
    [InlineData(Empty, "", 1, 0, 2.5f, 2.5f, null)]
    [InlineData(Empty, "", 1, 0, -1f, 2f, null)]
    [InlineData(Empty, "", 1, 0, 4.6f, 0f, "4,0")]
    [InlineData(Empty, "", 1, 0, 5f, 0f, null)]
    [InlineData("...../...../..3../...../.....", "", 1, 0, 2f, 2f, null)]
    [InlineData("...../...../..3../...../.....", "", 1, 0, 2.4f, 2f, "3,2")]
    [InlineData("...../...../..3../...../.....", "", 1, 0, 2f, 1.6f, "2,1")]
    // Equal distances: lower x, then lower y.
    [InlineData(Empty, "", 1, 0, 1.5f, 2f, "1,2")]
    [InlineData(Empty, "", 1, 0, 2f, 2.5f, "2,2")]
    [InlineData("...../...../.3.../...../.....", "", 1, 0, 1.5f, 2f, "2,2")]
    // A pair: the anchor must be free, the partner cell on the board and droppable.
    [InlineData(Empty, "", 2, 0, 4f, 1f, null)]
    [InlineData(Empty, "", 2, 0, 3.6f, 1f, "3,1")]
    [InlineData(Empty, "", 2, 0, 3f, 1f, "3,1")]
    [InlineData(Empty, "", 2, 1, 2f, 0f, null)]
    [InlineData(Empty, "", 2, 1, 2f, 0.4f, "2,1")]
    [InlineData(Empty, "", 2, 2, 0f, 3f, null)]
    [InlineData(Empty, "", 2, 2, 0.4f, 3f, "1,3")]
    [InlineData(Empty, "", 2, 3, 1f, 4f, null)]
    [InlineData(Empty, "", 2, 3, 1f, 3.6f, "1,3")]
    [InlineData("...../...../...../..4../.....", "", 2, 0, 1f, 1f, null)]
    [InlineData(Empty, "2,1", 2, 0, 1f, 1f, null)]
    [InlineData(Empty, "2,1", 2, 2, 3f, 1f, null)]
    // The anchor is judged by its value alone; the holder itself refuses a closed anchor tile.
    [InlineData(Empty, "2,1", 2, 0, 1.4f, 1f, "2,1")]
    [InlineData(Empty, "2,1", 2, 3, 1f, 1f, "1,1")]
    [InlineData(Empty, "", 2, 4, 1f, 1f, null)]
    // No other shape exists.
    [InlineData(Empty, "", 0, 0, 2f, 2f, null)]
    [InlineData(Empty, "", 3, 0, 2f, 2f, null)]
    public void The_holder_snaps_to_the_nearest_cell_where_it_fits(
        string rows, string blocked, int type, int rotation, float px, float py, string? expected)
    {
        using var game = Built(rows, blocked);

        var tile = game.Board.CheckDropPos(PointAt(game, px, py), (HolderShape)type, rotation);

        Assert.Equal(expected, CellOf(tile));
    }

    [Theory]
    [InlineData("...../...../..3../...../.....", "", 1, 0, 2f, 2f, "2,2")]
    [InlineData("...../...../..3../...../.....", "", 1, 0, 2.4f, 2f, "2,2")]
    [InlineData("...../...../..3../...../.....", "", 1, 0, 2.6f, 2f, "3,2")]
    [InlineData("...../...../..3../...../.....", "", 1, 0, 2.5f, 2f, "2,2")]
    [InlineData(Empty, "", 1, 0, 2.5f, 2.5f, null)]
    [InlineData("12345/67123/45671/23456/71234", "", 1, 0, 4f, 4f, "4,4")]
    // A pair shape still needs its partner tile to take a drop; the anchor may be taken.
    [InlineData("...../...../...../.4.../.....", "", 2, 0, 1f, 1f, "1,1")]
    [InlineData("...../...../...../.44../.....", "", 2, 0, 1f, 1f, null)]
    [InlineData(Empty, "", 2, 0, 4f, 1f, null)]
    [InlineData(Empty, "", 0, 0, 2f, 2f, null)]
    public void A_power_up_piece_snaps_to_the_nearest_cell_free_or_not(
        string rows, string blocked, int type, int rotation, float px, float py, string? expected)
    {
        using var game = Built(rows, blocked);

        var tile = game.Board.CheckPowerUpPos(PointAt(game, px, py), (HolderShape)type, rotation);

        Assert.Equal(expected, CellOf(tile));
    }

    [Fact]
    public void Change_tile_value_writes_one_cell_and_ignores_cells_off_the_board()
    {
        using var game = Built(Empty, "");

        game.Board.ChangeTileValue(3, 1, 6);
        game.Board.ChangeTileValue(-2, -2, 4);
        game.Board.ChangeTileValue(5, 0, 4);
        game.Board.ChangeTileValue(0, 5, 4);

        Assert.Equal("...../...../...../...6./.....", BoardText.Format(game.Board.TileValues));
        game.Board.ChangeTileValue(3, 1, 0);
        Assert.Equal(Empty, BoardText.Format(game.Board.TileValues));
    }

    [Fact]
    public void The_scene_snap_distance_reaches_past_half_a_cell_but_not_to_a_corner()
    {
        using var game = Built(Empty, "");
        var spacing = Vector2.Distance(game.Board.TilePos[0, 0], game.Board.TilePos[1, 0]);

        Assert.InRange(game.Board.CheckDistance, spacing / 2f, spacing * MathF.Sqrt(2f) / 2f);
    }

    /// <summary>A built board holding <paramref name="rows"/>; taken cells and blocked cells take no drop.</summary>
    private static GameFixture Built(string rows, string blocked)
    {
        var game = new GameFixture();
        game.StartUp();
        game.Step(); // the tiles start
        BoardText.Fill(game.Board.TileValues, rows);
        var closed = Cells(blocked);
        foreach (var (x, y) in closed) game.Board.SetCellOpen(new Cell(x, y), false);
        return game;
    }

    private static HashSet<(int, int)> Cells(string list) =>
        list.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(','))
            .Select(p => (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture)))
            .ToHashSet();

    private static Vector2 PointAt(GameFixture game, float px, float py)
    {
        var board = game.Board;
        var origin = board.TilePos[0, 0];
        var step = board.TilePos[1, 1] - origin;
        return origin + new Vector2(px * step.X, py * step.Y);
    }

    private static string? CellOf(Tile? tile) =>
        tile is null ? null : $"{tile.PosOnBoard.X},{tile.PosOnBoard.Y}";
}
