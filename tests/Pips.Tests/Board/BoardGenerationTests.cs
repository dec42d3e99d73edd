using System.Numerics;
using Pips.Platform;

namespace Pips.Tests;

public sealed class BoardGenerationTests
{
    [Fact]
    public void A_new_game_builds_twenty_five_empty_droppable_tiles_on_the_grid_and_offers_a_holder()
    {
        using var game = new GameFixture();
        var offers = new List<bool>();
        game.Events.OnSetActiveFruitHolder += offers.Add;

        game.StartUp();

        var board = game.Board;
        Assert.Equal((5, 5), (board.tiles.GetLength(0), board.tiles.GetLength(1)));
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                var tile = board.tiles[x, y];
                var expected = BoardLayout.Origin + new Vector3(x, y, 0) * BoardLayout.TileSize;
                Assert.Equal(new Vector2(x, y), tile.posOnBoard);
                Assert.Equal($"[{x}, {y}]", tile.gameObject.name);
                Assert.Same(board.transform, tile.transform.parent);
                AssertClose(expected, tile.transform.position);
                AssertClose(new Vector3(board.tilePos[x, y], 0), expected);
                Assert.True(tile.isDroppable);
                Assert.Empty(PiecesOn(tile));
                Assert.Equal(Tile.PlainColor, tile.spriteRenderer.color);
            }
        }
        AssertClose(BoardLayout.Origin + new Vector3(3, 1, 0), board.tiles[3, 1].transform.position);
        Assert.Equal(new[] { true }, offers);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void The_board_adopts_the_loaded_grid_for_a_saved_game_or_the_tutorial(bool isNewGame, bool isDoingTutorial, bool adopts)
    {
        var prefs = isDoingTutorial ? new MemoryPreferences()
            : isNewGame ? StoredGame.ReturningPlayer()
            : StoredGame.Running("...../...../...../...../.....");
        using var game = new GameFixture(preferences: prefs);
        game.Step();
        Assert.Equal((isNewGame, isDoingTutorial), (game.Game.isNewGame, game.Game.isDoingTutorial));
        game.Game.tileValues[1, 2] = 1;
        game.Game.tileValues[3, 2] = 1;

        game.Step(2);

        Assert.Equal(adopts, ReferenceEquals(game.Game.tileValues, game.Board.tileValues));
        Assert.Equal(adopts ? 2 : 0, game.Board.tiles.Cast<Tile>().Sum(t => PiecesOn(t).Length));
    }

    [Fact]
    public void A_loaded_board_puts_a_piece_on_every_non_empty_cell_and_those_tiles_take_no_drop()
    {
        using var game = new GameFixture(preferences: StoredGame.Running("7..../.3.../..6../...2./1...6"));
        var offers = 0;
        game.Events.OnSetActiveFruitHolder += _ => offers++;

        game.StartUp();
        game.Step(); // the tiles start and place their pieces

        var expected = BoardText.Parse("7..../.3.../..6../...2./1...6");
        foreach (var tile in game.Board.tiles)
        {
            var (x, y) = ((int)tile.posOnBoard.X, (int)tile.posOnBoard.Y);
            var value = expected[x, y];
            var pieces = PiecesOn(tile);
            Assert.Equal(value == 0, tile.isDroppable);
            if (value == 0)
            {
                Assert.Empty(pieces);
                continue;
            }
            var piece = Assert.Single(pieces);
            Assert.Equal((value, tile.posOnBoard), (piece.value, piece.posOnBoard));
            Assert.Equal($"Dice: {value}", piece.gameObject.name);
            Assert.Equal(Vector3.Zero, piece.transform.localPosition);
        }
        Assert.Equal(1, offers);
    }

    [Fact]
    public void A_full_loaded_board_offers_no_holder()
    {
        using var game = new GameFixture(preferences: StoredGame.Running("12345/67123/45671/23456/71234"));
        var offers = 0;
        game.Events.OnSetActiveFruitHolder += _ => offers++;

        game.StartUp();
        game.Step(); // the tiles start and place their pieces

        Assert.Equal(0, offers);
        Assert.All(game.Board.tiles.Cast<Tile>(), t => Assert.False(t.isDroppable));
    }

    [Fact]
    public void Reset_board_empties_the_board_but_leaves_pieces_off_the_board()
    {
        using var game = new GameFixture(preferences: StoredGame.Running("1..../.2.../..3../...4./5...6"));
        game.StartUp();
        game.Step(); // the tiles start and place their pieces
        var boardPieces = game.Board.tiles.Cast<Tile>().SelectMany(PiecesOn).ToArray();
        var holderPiece = game.Engine.Pool.Spawn(game.Board.tiles[0, 0].fruitTemplate, Vector3.Zero, null);
        var drops = new[] { (new Cell(2, 2), 3) };
        game.Board.checkQueue.Enqueue(new MoveToPlay(drops, MoveRules.Drop(game.Board.tileValues, drops, 2), null));
        var restarts = 0;
        game.Events.OnFruitHolderRestart += () => restarts++;

        game.Board.ResetBoard();

        Assert.Equal(6, boardPieces.Length);
        Assert.All(boardPieces, p => Assert.False(game.Engine.Pool.IsSpawned(p.gameObject)));
        Assert.True(game.Engine.Pool.IsSpawned(holderPiece));
        Assert.All(game.Board.tiles.Cast<Tile>(), t => Assert.True(t.isDroppable));
        Assert.All(game.Board.tileValues.Cast<int>(), v => Assert.Equal(0, v));
        Assert.All(game.Board.shownValues.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Empty(game.Board.checkQueue);
        Assert.False(game.Board.isResolving);
        Assert.Equal(1, restarts);
    }

    private static Fruit[] PiecesOn(Tile tile) =>
        tile.gameObject.GetComponentsInChildren<Fruit>().ToArray();

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");
}
