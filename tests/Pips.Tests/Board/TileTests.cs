/*
 * Checks which cells of a built board take a drop, how tiles are coloured, and which die a tile
 * holds as dice come and go. Each test gets its own started game from Built and disposes it at the
 * end. The tests on dice lay them with LaidOn, then release or despawn them and look at the tile's
 * Piece and at the pool.
 */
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
        // The cell off the board must neither throw nor close another cell; the loop below would
        // show a second closed tile.
        board.SetCellOpen(new Cell(-2, -2), false);

        // Nothing lies on the new board, so the open flag alone decides here: (2, 3) must report
        // false and the other tiles true.
        foreach (var tile in board.Tiles)
            Assert.Equal(tile.PosOnBoard != new Vector2(2, 3), tile.IsDroppable);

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
        // Both grids are written directly and no piece is spawned, so the answer rests on the two
        // numbers and the open flag. With 0 stored and 3 shown, for example, the cell must still
        // refuse.
        board.TileValues[1, 1] = stored;
        board.ShownValues[1, 1] = shown;
        board.SetCellOpen(new Cell(1, 1), open);

        Assert.Equal(takesDrop, board.TakesDrop(1, 1));
        Assert.Equal(takesDrop, board.Tiles[1, 1].IsDroppable);
    }

    [Fact]
    public void Highlight_colours_the_addressed_tile_and_reset_clears_every_tile()
    {
        using var game = Built();
        var board = game.Board;

        board.Tiles[1, 4].ChangeColor(true);
        board.Tiles[3, 0].ChangeColor(true);
        foreach (var tile in board.Tiles)
        {
            var lit = tile.PosOnBoard == new Vector2(1, 4) || tile.PosOnBoard == new Vector2(3, 0);
            Assert.Equal(lit ? Tile.HighlightColor : Tile.PlainColor, tile.SpriteRenderer.Color);
        }
        Assert.Equal(new Color32(255, 255, 0, 72), Tile.HighlightColor);

        board.Tiles[1, 4].ChangeColor(false);
        Assert.Equal(Tile.PlainColor, board.Tiles[1, 4].SpriteRenderer.Color);
        Assert.Equal(Tile.HighlightColor, board.Tiles[3, 0].SpriteRenderer.Color);

        board.ResetTileColor();
        Assert.All(board.Tiles.Cast<Tile>(), t => Assert.Equal(new Color32(255, 255, 255, 0), t.SpriteRenderer.Color));
    }

    [Fact]
    public void A_piece_taken_back_to_the_pool_while_it_lies_on_a_tile_is_let_go_of_and_a_leaving_one_is_not_held()
    {
        using var game = Built();
        var tile = game.Board.Tiles[2, 2];
        var lying = LaidOn(game, tile);
        Assert.Same(lying, tile.Piece);

        // The die is despawned without a Release first, so the tile has to let go by itself;
        // otherwise Piece would go on naming a die that is back in the pool.
        game.Engine.Pool.Despawn(lying.GameObject);
        Assert.Null(tile.Piece);

        var leaving = LaidOn(game, tile);
        Assert.Same(leaving, tile.Release());
        var next = LaidOn(game, tile);
        // The tile holds another die by now, so the despawn of the released one must not empty
        // Piece.
        game.Engine.Pool.Despawn(leaving.GameObject);
        Assert.Same(next, tile.Piece);
    }

    [Fact]
    public void Despawning_a_cells_pieces_takes_back_the_one_lying_there_and_those_still_leaving_it_only()
    {
        using var game = Built();
        var board = game.Board;
        var leaving = LaidOn(game, board.Tiles[2, 2]);
        // From here the tile no longer names this die, yet it is still spawned, so DespawnPieces
        // has to find it by other means than Piece.
        board.Tiles[2, 2].Release();
        var lying = LaidOn(game, board.Tiles[2, 2]);
        var beside = LaidOn(game, board.Tiles[2, 3]);

        board.DespawnPieces(new Cell(2, 2));
        board.DespawnPieces(new Cell(-2, -2));

        Assert.False(game.Engine.Pool.IsSpawned(leaving.GameObject));
        Assert.False(game.Engine.Pool.IsSpawned(lying.GameObject));
        Assert.Null(board.Tiles[2, 2].Piece);
        Assert.True(game.Engine.Pool.IsSpawned(beside.GameObject));
        Assert.Same(beside, board.Tiles[2, 3].Piece);
    }

    /// <summary>A die put on <paramref name="tile"/> as a landing does: a child of the tile, held by it.</summary>
    private static Die LaidOn(GameFixture game, Tile tile)
    {
        var piece = game.Engine.Pool.Spawn(tile.DieTemplate, tile.Transform.Position, tile.Transform);
        var die = piece.GetComponent<Die>()!;
        die.SpawnOnTile(tile.PosOnBoard, 2);
        tile.Hold(die);
        return die;
    }

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    private static GameFixture Built()
    {
        var game = new GameFixture();
        game.StartUp();
        game.Step(); // the tiles start
        return game;
    }
}
