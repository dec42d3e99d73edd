/*
 * Builds the board through the real start-up of a game and checks its tiles, pieces and holder
 * offers, then empties it again with ResetBoard. The preferences given to the fixture decide the
 * start: a new game, a saved one or the tutorial. Listeners are attached before StartUp, since the
 * first offer is raised during it. Loaded boards take one more step after StartUp, because the
 * tiles place their pieces when they start.
 */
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
        game.Events.OnSetActiveDiceHolder += offers.Add;

        game.StartUp();

        var board = game.Board;
        Assert.Equal((5, 5), (board.Tiles.GetLength(0), board.Tiles.GetLength(1)));
        for (var x = 0; x < 5; x++)
        {
            for (var y = 0; y < 5; y++)
            {
                var tile = board.Tiles[x, y];
                var expected = BoardLayout.Origin + new Vector3(x, y, 0) * BoardLayout.TileSize;
                Assert.Equal(new Vector2(x, y), tile.PosOnBoard);
                Assert.Equal($"[{x}, {y}]", tile.GameObject.Name);
                Assert.Same(board.Transform, tile.Transform.Parent);
                AssertClose(expected, tile.Transform.Position);
                AssertClose(new Vector3(board.TilePos[x, y], 0), expected);
                Assert.True(tile.IsDroppable);
                Assert.Empty(PiecesOn(tile));
                Assert.Equal(Tile.PlainColor, tile.SpriteRenderer.Color);
            }
        }
        // Fixes the spacing at one unit per cell, which the loop above cannot do because it works
        // from TileSize itself.
        AssertClose(BoardLayout.Origin + new Vector3(3, 1, 0), board.Tiles[3, 1].Transform.Position);
        Assert.Equal(new[] { true }, offers);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    public void The_board_adopts_the_loaded_grid_for_a_saved_game_or_the_tutorial(bool isNewGame, bool isDoingTutorial, bool adopts)
    {
        // Empty preferences lead to the tutorial, a returning player's to a plain new game, and a
        // running game's to a saved one.
        var prefs = isDoingTutorial ? new MemoryPreferences()
            : isNewGame ? StoredGame.ReturningPlayer()
            : StoredGame.Running("...../...../...../...../.....");
        using var game = new GameFixture(preferences: prefs);
        game.Step();
        // Confirms that the preferences gave the intended start before anything is concluded from
        // it.
        Assert.Equal((isNewGame, isDoingTutorial), (isNewGame: game.Game.IsNewGame, isDoingTutorial: game.Game.IsDoingTutorial));
        // The dice are written into the game's grid after the first step and before the board is
        // built from it, so they reach the board only if it adopts that grid.
        game.Game.TileValues[1, 2] = 1;
        game.Game.TileValues[3, 2] = 1;

        game.Step(2);

        // The same array is required, not an equal copy, so a change made through the board is
        // also seen by the game. A board that does not adopt it shows none of the two dice.
        Assert.Equal(adopts, ReferenceEquals(game.Game.TileValues, game.Board.TileValues));
        Assert.Equal(adopts ? 2 : 0, game.Board.Tiles.Cast<Tile>().Sum(t => PiecesOn(t).Length));
    }

    [Fact]
    public void A_loaded_board_puts_a_piece_on_every_non_empty_cell_and_those_tiles_take_no_drop()
    {
        using var game = new GameFixture(preferences: StoredGame.Running("7..../.3.../..6../...2./1...6"));
        var offers = 0;
        game.Events.OnSetActiveDiceHolder += _ => offers++;

        game.StartUp();
        game.Step(); // the tiles start and place their pieces

        var expected = BoardText.Parse("7..../.3.../..6../...2./1...6");
        foreach (var tile in game.Board.Tiles)
        {
            var (x, y) = ((int)tile.PosOnBoard.X, (int)tile.PosOnBoard.Y);
            var value = expected[x, y];
            var pieces = PiecesOn(tile);
            Assert.Equal(value == 0, tile.IsDroppable);
            if (value == 0)
            {
                Assert.Empty(pieces);
                continue;
            }
            // Fails on two pieces as well as on none, so a piece placed twice is caught.
            var piece = Assert.Single(pieces);
            Assert.Equal((value, posOnBoard: tile.PosOnBoard), (value: piece.Value, posOnBoard: piece.PosOnBoard));
            Assert.Equal($"Dice: {value}", piece.GameObject.Name);
            Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        }
        Assert.Equal(1, offers);
    }

    [Fact]
    public void A_full_loaded_board_offers_no_holder()
    {
        using var game = new GameFixture(preferences: StoredGame.Running("12345/67123/45671/23456/71234"));
        var offers = 0;
        // The argument is ignored, so the event must not be raised at all, not even to hide a
        // holder.
        game.Events.OnSetActiveDiceHolder += _ => offers++;

        game.StartUp();
        game.Step(); // the tiles start and place their pieces

        Assert.Equal(0, offers);
        Assert.All(game.Board.Tiles.Cast<Tile>(), t => Assert.False(t.IsDroppable));
    }

    [Fact]
    public void Reset_board_empties_the_board_but_leaves_pieces_off_the_board()
    {
        using var game = new GameFixture(preferences: StoredGame.Running("1..../.2.../..3../...4./5...6"));
        game.StartUp();
        game.Step(); // the tiles start and place their pieces
        // Collected before the reset, because afterwards the tiles no longer have these pieces as
        // children to search for.
        var boardPieces = game.Board.Tiles.Cast<Tile>().SelectMany(PiecesOn).ToArray();
        // Spawned without a parent, so it belongs to no tile and must survive the reset.
        var holderPiece = game.Engine.Pool.Spawn(game.Board.Tiles[0, 0].DieTemplate, Vector3.Zero, null);
        var drops = new[] { (new Cell(2, 2), 3) };
        // Leaves a move waiting, so the empty queue checked later is the work of the reset.
        game.Board.CheckQueue.Enqueue(new MoveToPlay(drops, MoveRules.Drop(game.Board.TileValues, drops, 2), null));
        var restarts = 0;
        game.Events.OnDiceHolderRestart += () => restarts++;

        // No frame is stepped after this call, so everything checked below has to be done by the
        // time it returns.
        game.Board.ResetBoard();

        Assert.Equal(6, boardPieces.Length);
        Assert.All(boardPieces, p => Assert.False(game.Engine.Pool.IsSpawned(p.GameObject)));
        Assert.True(game.Engine.Pool.IsSpawned(holderPiece));
        Assert.All(game.Board.Tiles.Cast<Tile>(), t => Assert.True(t.IsDroppable));
        Assert.All(game.Board.TileValues.Cast<int>(), v => Assert.Equal(0, v));
        Assert.All(game.Board.ShownValues.Cast<int>(), v => Assert.Equal(0, v));
        Assert.Empty(game.Board.CheckQueue);
        Assert.False(game.Board.IsResolving);
        Assert.Equal(1, restarts);
    }

    private static Die[] PiecesOn(Tile tile) =>
        tile.GameObject.GetComponentsInChildren<Die>().ToArray();

    /// <summary>
    /// Positions come from float sums, so a small distance is allowed instead of exact equality.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");
}
