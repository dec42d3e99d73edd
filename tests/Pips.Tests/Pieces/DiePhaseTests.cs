/*
 * Checks which signals reach a piece in each phase of its life: on the holder, on a board cell,
 * and back in the pool. Holder signals are raised on the bench's events; board signals go through
 * the tile on a cell, so they reach whatever piece that tile holds. The tests put a piece into one
 * phase, send it the signals of the others and compare its state with a snapshot or with the reset
 * values. Layer is shared with the other piece tests.
 */
using System.Numerics;

namespace Pips.Tests;

/// <summary>Which events a piece follows on the holder, on a cell and after it went back to the pool.</summary>
public sealed class DiePhaseTests
{
    private static readonly Cell PieceCell = new(2, 3);

    [Fact]
    public void A_holder_piece_follows_the_holder_and_ignores_the_board()
    {
        using var bench = new PieceBench();
        var piece = bench.OnHolder();
        // A new holder's value is drawn, so it is remembered here rather than assumed.
        var value = piece.Value;

        bench.Events.DiceHolderPickUp();
        Assert.Equal((SortingLayer.Lifted, 50), Layer(piece));
        Assert.Equal("lift up", piece.SkeletonAnimation.CurrentAnimation);
        Assert.Equal(3.5f, piece.SkeletonAnimation.TimeScale);

        bench.Events.DiceHolderPickDown();
        // Putting down restores the layer but keeps the order of 50 from the lift.
        Assert.Equal((SortingLayer.Spawner, 50), Layer(piece));
        Assert.Equal("put down", piece.SkeletonAnimation.CurrentAnimation);

        bench.Events.DiceHolderRotate();
        Assert.True(piece.RotateDiceTween!.IsRunning);

        // No tile holds a holder piece, so nothing the board tells its cells reaches it.
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                TellPieceOn(bench, x, y);
        bench.Fixture.StepSeconds(1f);
        Assert.Equal(value, piece.Value);
        Assert.Equal(0, bench.Game.CurrentScore);
        Assert.True(bench.IsSpawned(piece));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_board_piece_follows_its_cell_and_ignores_the_holder(bool rebuilt)
    {
        using var bench = new PieceBench();
        // A piece can reach the board by being laid by its tile or by landing from a drop; both
        // must end in the same phase.
        var piece = rebuilt ? bench.OnTile(2, 3, 4) : bench.Dropped(2, 3, 4);
        bench.Settle();
        var animation = piece.SkeletonAnimation.CurrentAnimation;

        bench.Events.DiceHolderPickUp();
        bench.Events.DiceHolderPickDown();
        bench.Events.DiceHolderRotate();

        Assert.Equal((SortingLayer.Tile, 5), Layer(piece));
        Assert.Equal(animation, piece.SkeletonAnimation.CurrentAnimation);
        // Holds only because Settle let the earlier tweens finish; a rotation the piece had
        // followed would have started a new one.
        Assert.False(bench.Engine.Tweens.IsTweening(piece.GameObject));

        // Shows that the piece still listens to its own cell, so the silence above isn't that of a
        // dead piece.
        bench.Grow(2, 3);
        Assert.Equal(5, piece.Value);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_returned_piece_is_reset_and_hears_nothing(bool fromBoard)
    {
        using var bench = new PieceBench();
        var piece = fromBoard ? bench.OnTile(2, 3, 4) : bench.OnHolder();
        bench.Settle();

        // A board piece goes back through its cell and a holder piece straight through the pool;
        // the reset has to be the same for both.
        if (fromBoard) bench.Board.DespawnPieces(PieceCell);
        else bench.Engine.Pool.Despawn(piece.GameObject);

        Assert.False(bench.IsSpawned(piece));
        AssertReset(piece);
        // Taken after the return, to be compared once the signals have been sent.
        var layer = Layer(piece);

        bench.Events.DiceHolderPickUp();
        bench.Events.DiceHolderRotate();
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
            {
                // Every cell is told, the piece's old one included, to show that no tile still
                // leads to the pooled piece.
                TellPieceOn(bench, x, y);
                bench.Board.DespawnPieces(new Cell(x, y));
            }
        // Leaves time for a tween started by mistake to change the values checked next.
        bench.Fixture.StepSeconds(2f);

        AssertReset(piece);
        Assert.Equal(layer, Layer(piece));
        Assert.Equal("put down", piece.SkeletonAnimation.CurrentAnimation);
        Assert.Equal(0, bench.Game.CurrentScore);
    }

    [Fact]
    public void A_board_reset_takes_back_the_board_pieces_but_not_the_holder_pieces()
    {
        using var bench = new PieceBench();
        var onBoard = bench.OnTile(0, 0, 2);
        var onHolder = bench.OnHolder();

        bench.Board.ResetBoard();

        Assert.False(bench.IsSpawned(onBoard));
        Assert.True(bench.IsSpawned(onHolder));
    }

    [Fact]
    public void A_rotation_during_a_running_spin_is_ignored()
    {
        using var bench = new PieceBench();
        var piece = bench.OnHolder();
        // The grow-in has to end first, or its tween could finish during the test and upset the
        // count compared below.
        bench.Fixture.StepSeconds(piece.DieSpawnTweenTime + 0.05f);

        bench.Events.DiceHolderRotate();
        var spin = piece.RotateDiceTween!;
        var running = bench.Engine.Tweens.Count;
        bench.Fixture.Step(3);
        // Read three frames into the spin. One frame after the second signal the angle must be
        // larger: a stopped spin would leave it equal, a restarted one would drop it back.
        var angle = piece.Transform.LocalEulerAngles.Z;

        bench.Events.DiceHolderRotate();
        // The same tween object and an unchanged count show that the signal neither replaced the
        // spin nor added a second.
        Assert.Same(spin, piece.RotateDiceTween);
        Assert.Equal(running, bench.Engine.Tweens.Count);
        bench.Fixture.Step();
        Assert.True(piece.Transform.LocalEulerAngles.Z > angle, "the running spin stopped or started over");

        // A full turn's time on top of the frames already played is more than the spin needs, so
        // the next signal may start a new one.
        bench.Fixture.StepSeconds(piece.RotateTweenTime);
        Assert.False(spin.IsRunning);
        bench.Events.DiceHolderRotate();
        Assert.NotSame(spin, piece.RotateDiceTween);
        Assert.True(piece.RotateDiceTween!.IsRunning);
    }

    [Fact]
    public void A_landing_piece_settles_on_its_tile_which_holds_it()
    {
        using var bench = new PieceBench();
        var tile = bench.Board.Tiles[2, 3];

        // Lands the piece without asking the board to accept a drop, so the stored value of the
        // cell stays 0.
        var piece = bench.Dropped(2, 3, 5);

        Assert.Same(tile.Transform, piece.Transform.Parent);
        // The board writes a drop's values when it accepts it; the piece only lands.
        Assert.Equal(0, bench.Board.TileValues[2, 3]);
        Assert.Same(piece, tile.Piece);
        Assert.Equal((SortingLayer.Tile, 5), Layer(piece));
        Assert.Equal("put down", piece.SkeletonAnimation.CurrentAnimation);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalEulerAngles);

        // Slide and growth times are added up, so both have ended whether they run together or one
        // after the other.
        bench.Fixture.StepSeconds(piece.MoveOnBoardTweenTime + piece.DieSpawnTweenTime + 0.05f);
        Assert.True(piece.Transform.LocalPosition.Length() < 1e-4f);
        Assert.Equal(new Vector3(4.7f), piece.Transform.LocalScale);
    }

    /// <summary>Everything the board tells a piece on (x, y): grow, merge away, explode.</summary>
    private static void TellPieceOn(PieceBench bench, int x, int y)
    {
        // The calls name a cell and not a piece, so an empty tile has to take all three without
        // failing.
        bench.Grow(x, y);
        bench.MergeAway(x, y, Vector2.Zero);
        bench.Board.ExplodePiece(new Cell(x, y));
    }

    /// <summary>
    /// What the pool must hand out again: no value, the off-board position (-2, -2), the holder's
    /// scale of 4 instead of the board's 4.7, and the die visible in place of the bomb.
    /// </summary>
    private static void AssertReset(Die piece)
    {
        Assert.Equal(0, piece.Value);
        Assert.Equal(new Vector2(-2, -2), piece.PosOnBoard);
        Assert.Equal(new Vector3(4f), piece.Transform.LocalScale);
        Assert.True(piece.DieObject.ActiveSelf);
        Assert.False(piece.BombObject.ActiveSelf);
    }

    /// <summary>
    /// Layer and order come as one pair because drawing depends on both: the order of 50 occurs on
    /// two different layers.
    /// </summary>
    internal static (SortingLayer layer, int order) Layer(Die piece) =>
        (piece.MeshRenderer.SortingLayer, piece.MeshRenderer.SortingOrder);
}
