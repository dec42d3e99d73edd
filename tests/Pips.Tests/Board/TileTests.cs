using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public sealed class TileTests
{
    [Fact]
    public void Closing_a_cell_closes_only_that_cell_and_a_cell_off_the_board_is_ignored()
    {
        using var game = Built();
        var board = game.Board;

        board.SetCellOpen(new Cell(2, 3), false);
        board.SetCellOpen(new Cell(-2, -2), false);

        foreach (var tile in board.tiles)
            Assert.Equal(tile.posOnBoard != new Vector2(2, 3), tile.isDroppable);

        board.SetCellOpen(new Cell(2, 3), true);
        Assert.True(board.TakesDrop(2, 3));
    }

    // A cell takes a drop only when nothing is stored there, nothing shows there, and it is open.
    [Theory]
    [InlineData(0, 0, true, true)]
    [InlineData(3, 0, true, false)]
    [InlineData(0, 3, true, false)]
    [InlineData(3, 3, true, false)]
    [InlineData(0, 0, false, false)]
    [InlineData(8, 8, true, false)]
    public void A_cell_takes_a_drop_only_when_free_on_both_grids_and_open(int stored, int shown, bool open, bool takesDrop)
    {
        using var game = Built();
        var board = game.Board;
        board.tileValues[1, 1] = stored;
        board.shownValues[1, 1] = shown;
        board.SetCellOpen(new Cell(1, 1), open);

        Assert.Equal(takesDrop, board.TakesDrop(1, 1));
        Assert.Equal(takesDrop, board.tiles[1, 1].isDroppable);
    }

    [Fact]
    public void Highlight_colours_the_addressed_tile_and_reset_clears_every_tile()
    {
        using var game = Built();
        var board = game.Board;

        board.tiles[1, 4].ChangeColor(true);
        board.tiles[3, 0].ChangeColor(true);
        foreach (var tile in board.tiles)
        {
            var lit = tile.posOnBoard == new Vector2(1, 4) || tile.posOnBoard == new Vector2(3, 0);
            Assert.Equal(lit ? Tile.HighlightColor : Tile.PlainColor, tile.spriteRenderer.color);
        }
        Assert.Equal(new Color32(255, 255, 0, 72), Tile.HighlightColor);

        board.tiles[1, 4].ChangeColor(false);
        Assert.Equal(Tile.PlainColor, board.tiles[1, 4].spriteRenderer.color);
        Assert.Equal(Tile.HighlightColor, board.tiles[3, 0].spriteRenderer.color);

        board.ResetTileColor();
        Assert.All(board.tiles.Cast<Tile>(), t => Assert.Equal(new Color32(255, 255, 255, 0), t.spriteRenderer.color));
    }

    [Fact]
    public void A_piece_taken_back_to_the_pool_while_it_lies_on_a_tile_is_let_go_of_and_a_leaving_one_is_not_held()
    {
        using var game = Built();
        var tile = game.Board.tiles[2, 2];
        var lying = LaidOn(game, tile);
        Assert.Same(lying, tile.piece);

        game.Engine.Pool.Despawn(lying.gameObject);
        Assert.Null(tile.piece);

        var leaving = LaidOn(game, tile);
        Assert.Same(leaving, tile.Release());
        var next = LaidOn(game, tile);
        game.Engine.Pool.Despawn(leaving.gameObject);
        Assert.Same(next, tile.piece);
    }

    [Fact]
    public void Despawning_a_cells_pieces_takes_back_the_one_lying_there_and_those_still_leaving_it_only()
    {
        using var game = Built();
        var board = game.Board;
        var leaving = LaidOn(game, board.tiles[2, 2]);
        board.tiles[2, 2].Release();
        var lying = LaidOn(game, board.tiles[2, 2]);
        var beside = LaidOn(game, board.tiles[2, 3]);

        board.DespawnPieces(new Cell(2, 2));
        board.DespawnPieces(new Cell(-2, -2));

        Assert.False(game.Engine.Pool.IsSpawned(leaving.gameObject));
        Assert.False(game.Engine.Pool.IsSpawned(lying.gameObject));
        Assert.Null(board.tiles[2, 2].piece);
        Assert.True(game.Engine.Pool.IsSpawned(beside.gameObject));
        Assert.Same(beside, board.tiles[2, 3].piece);
    }

    /// <summary>A die put on <paramref name="tile"/> as a landing does: a child of the tile, held by it.</summary>
    private static Fruit LaidOn(GameFixture game, Tile tile)
    {
        var piece = game.Engine.Pool.Spawn(tile.fruitTemplate, tile.transform.position, tile.transform);
        var fruit = piece.GetComponent<Fruit>()!;
        fruit.SpawnOnTile(tile.posOnBoard, 2);
        tile.Hold(fruit);
        return fruit;
    }

    private static GameFixture Built()
    {
        var game = new GameFixture();
        game.StartUp();
        game.Step(); // the tiles start
        return game;
    }
}
