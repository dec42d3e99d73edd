/*
 * Plays explosions on a PieceBench and checks what the board decides at once against what the
 * pieces show later. Stored values and score are final as soon as a drop is accepted, while
 * animations, reopened tiles, point labels and the return to the pool follow as the fixture steps
 * time. Timed checks therefore come in pairs, one shortly before the expected moment and one
 * shortly after. Two tests drop a bomb and let the board's rules run; the other two call
 * ExplodePiece directly, which plays the explosion without adding to the score.
 */
using System.Numerics;

namespace Pips.Tests;

/// <summary>Pieces that explode, and the bomb that blasts its block when it lands.</summary>
public sealed class DieExplosionTests
{
    /// <summary>
    /// Seconds an explosion runs before its later phases begin; the tests add the shrink time, or
    /// the 0.3 seconds until tiles reopen, on top of it.
    /// </summary>
    private const float BuildUp = 0.833f;
    /// <summary>
    /// Half the width of the window around an expected moment: not yet at minus 0.05 seconds, done
    /// at plus 0.05.
    /// </summary>
    private const float Margin = 0.05f;

    [Fact]
    public void A_bomb_dropped_in_a_corner_clears_the_four_cells_of_its_block_and_reopens_them_after_the_build_up()
    {
        using var bench = new PieceBench();
        // In the corner the three by three blast is cut down to four cells. The piece on (2, 2)
        // touches that block diagonally and must survive.
        var block = new[] { bench.OnTile(0, 1, 1), bench.OnTile(1, 0, 2), bench.OnTile(1, 1, 3) };
        var outside = bench.OnTile(2, 2, 4);
        bench.Settle();
        var blockCells = new[] { (0, 0), (0, 1), (1, 0), (1, 1) };

        // As the holder drops it: the blast is decided at once, the piece plays it out once it has landed.
        var bomb = bench.DropAndCheck(0, 0, 8);
        Assert.Equal(0, bench.Board.TileValues[0, 0]);
        // Ten points per pip, the bomb's own 8 included: 10 * 14 = 140, counted before any frame
        // has played.
        Assert.Equal(10 * (8 + 1 + 2 + 3), bench.Game.CurrentScore);
        Assert.False(bench.Board.Tiles[0, 0].IsDroppable);
        Assert.True(bomb.DieObject.ActiveSelf);

        // The blast starts once the bomb has slid onto its tile and grown.
        var frames = 0;
        // The limit of 120 frames turns a bomb that never goes off into a failed assertion below
        // instead of an endless loop.
        var flow = bench.Fixture.Session.Flow;
        while (bomb.BombSkeletonAnimation.CurrentAnimation != SkeletonAnimationName.Explode && frames++ < 120) bench.Fixture.Step();
        Assert.False(bomb.IsLanding);
        Assert.True(bomb.BombObject.ActiveSelf);
        Assert.Equal("explode", bomb.BombSkeletonAnimation.CurrentAnimation);
        foreach (var (x, y) in blockCells)
        {
            Assert.Equal(0, bench.Board.TileValues[x, y]);
            Assert.False(bench.Board.Tiles[x, y].IsDroppable, $"({x}, {y}) takes drops during the blast");
        }
        Assert.All(block, piece => Assert.Equal("explode", piece.SkeletonAnimation.CurrentAnimation));
        Assert.Equal(4, bench.Board.TileValues[2, 2]);
        // This tile is closed because its piece is still on it, not because of the blast, so it
        // has to stay closed after the others reopen.
        Assert.False(bench.Board.Tiles[2, 2].IsDroppable);
        Assert.Null(outside.SkeletonAnimation.CurrentAnimation);

        // The tiles reopen 0.3 seconds after the build-up. These two steps stop at build-up plus
        // 0.25, still closed; the next reaches build-up plus 0.35, open. The flow stays in
        // BombBlast at that point and is back in Playing 0.2 seconds later.
        bench.Fixture.StepSeconds(BuildUp + Margin);
        bench.Fixture.StepSeconds(0.3f - 2 * Margin);
        Assert.All(blockCells, c => Assert.False(bench.Board.Tiles[c.Item1, c.Item2].IsDroppable));
        bench.Fixture.StepSeconds(2 * Margin);
        Assert.All(blockCells, c => Assert.True(bench.Board.Tiles[c.Item1, c.Item2].IsDroppable));
        Assert.False(bench.Board.Tiles[2, 2].IsDroppable);
        Assert.Equal(FlowState.BombBlast, flow.State);
        bench.Fixture.StepSeconds(0.2f);
        Assert.Equal(FlowState.Playing, flow.State);

        bench.Fixture.StepSeconds(3f);
        // Same 140 as at the drop: playing the blast out must not count the points a second time.
        Assert.Equal(10 * (8 + 1 + 2 + 3), bench.Game.CurrentScore);
        Assert.False(bench.IsSpawned(bomb));
        Assert.All(block, piece => Assert.False(bench.IsSpawned(piece)));
        Assert.True(bench.IsSpawned(outside));
        Assert.Equal(4, bench.Board.TileValues[2, 2]);
    }

    [Fact]
    public void A_bomb_dropped_while_a_chain_grows_goes_off_after_it_on_the_board_the_chain_leaves()
    {
        using var bench = new PieceBench();
        bench.OnTile(0, 2, 2);
        bench.OnTile(1, 2, 2);
        bench.OnTile(2, 3, 3);
        bench.OnTile(2, 4, 3);
        bench.Settle();
        var increases = new List<Vector2>();
        // Stores how many growths came before each explosion, so one list proves both the order of
        // the cells and that the chain had finished growing.
        var explosions = new List<(Vector2 cell, int increasesBefore)>();
        bench.Board.OnPieceCued += (cell, cue) =>
        {
            if (cue == PieceCue.Grow) increases.Add(cell.Position);
            if (cue == PieceCue.Explode) explosions.Add((cell.Position, increases.Count));
        };

        // Twos make a three on (2, 2), threes a four; the bomb lands beside it while the first growth plays.
        bench.DropAndCheck(2, 2, 2);
        var bomb = bench.DropAndCheck(3, 3, 8);

        // The rules put the bomb after the chain: it blasts the four the chain leaves, and the score is final at once.
        Assert.True(BoardRules.IsEmpty(bench.Board.TileValues));
        // Three twos give 60, three threes 90, the bomb 80 and the four it blasts 40: 270 in all.
        Assert.Equal(20 * 3 + 30 * 3 + 80 + 40, bench.Game.CurrentScore);
        Assert.Empty(explosions);
        bench.Fixture.StepSeconds(6f);

        // The bomb's own cell is cued first, then the four on (2, 2), and both growths precede
        // them.
        Assert.Equal([(new Vector2(3, 3), 2), (new Vector2(2, 2), 2)], explosions);
        Assert.False(bench.IsSpawned(bomb));
        Assert.True(BoardRules.IsEmpty(bench.Board.ShownValues));
        Assert.All(bench.Board.Tiles.Cast<Tile>(), t => Assert.True(t.IsDroppable));
        Assert.Equal(20 * 3 + 30 * 3 + 80 + 40, bench.Game.CurrentScore);
    }

    [Theory]
    [InlineData(false, "+40")]
    [InlineData(true, null)]
    public void An_exploded_piece_leaves_its_tile_at_once_and_shows_its_points_when_it_has_shrunk_unless_a_continue_clears_it(bool continuing, string? shown)
    {
        using var bench = new PieceBench();
        var piece = bench.OnTile(1, 1, 4);
        bench.Settle();
        // Has to come before the explosion: the points label is left out for a piece cleared while
        // a continue is under way.
        if (continuing) bench.Game.ContinueBegun();

        bench.Board.ExplodePiece(new Cell(1, 1));
        // The tile lets go while the piece is still playing, so a new piece can be laid there
        // before the old one is back in the pool.
        Assert.Null(bench.Board.Tiles[1, 1].Piece);
        Assert.Equal(("explode", 1f), (piece.SkeletonAnimation.CurrentAnimation, piece.SkeletonAnimation.TimeScale));

        bench.Fixture.StepSeconds(BuildUp + piece.ExplodeTweenTime2 - Margin);
        Assert.Empty(bench.PointsShown());
        bench.Fixture.StepSeconds(2 * Margin);
        Assert.Equal(shown is null ? [] : [shown], bench.PointsShown());
        // The blast that explodes a piece counts its points; the piece only shows them.
        Assert.Equal(0, bench.Game.CurrentScore);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalScale);

        // The piece stays out of the pool for 1.6 seconds after it has shrunk: still spawned at
        // 1.55, gone at 1.65.
        bench.Fixture.StepSeconds(1.6f - 2 * Margin);
        Assert.True(bench.IsSpawned(piece));
        bench.Fixture.StepSeconds(2 * Margin);
        Assert.False(bench.IsSpawned(piece));
    }

    [Fact]
    public void An_exploding_piece_ignores_what_the_board_tells_the_next_piece_on_its_cell()
    {
        using var bench = new PieceBench();
        var first = bench.OnTile(1, 1, 3);
        bench.Settle();

        bench.Board.ExplodePiece(new Cell(1, 1));
        // The first explosion emptied the tile, so this piece takes its place and the second call
        // must reach it alone, with the first still blowing up on the same spot.
        var next = bench.OnTile(1, 1, 2);
        bench.Board.ExplodePiece(new Cell(1, 1));
        bench.Fixture.StepSeconds(BuildUp + first.ExplodeTweenTime2 + Margin);

        // Each shows its own points once, on one label where they shrink away together: 30 and 20.
        Assert.Equal(["+50"], bench.PointsShown());
        bench.Fixture.StepSeconds(3f);
        Assert.False(bench.IsSpawned(first));
        Assert.False(bench.IsSpawned(next));
    }
}
