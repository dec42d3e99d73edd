/*
 * Follows a match from both sides: most tests tell three pieces in a row what a board would tell
 * them, and the last two let the board decide a real drop. Merge sends the growth to the target
 * before the two absorbed pieces fly in, without the board having decided anything, so its grids
 * and the score must stay as they were. In the real drops the stored values jump to the end
 * result, and the shown values catch up as the pieces finish. ShrunkAt and SettledAt work out from
 * a piece's own tween times when its face changes and when it comes to rest.
 */
using System.Numerics;

namespace Pips.Tests;

/// <summary>A match as the board tells it to the pieces: the target grows, the others fly in and on to the bar.</summary>
public sealed class DieMergeTests
{
    private static readonly Vector2 Target = new(2, 2);
    private static readonly Vector2 Left = new(1, 2);
    private static readonly Vector2 Right = new(3, 2);

    [Fact]
    public void A_two_absorbing_two_twos_holds_three_at_once_but_neither_counts_nor_shows_points_nor_writes_the_board()
    {
        using var bench = new PieceBench();
        var (target, left, right) = ThreeInARow(bench, 2);

        Merge(bench);

        // The board's grids are the board's: the pieces only play what they are told.
        var grid = bench.Board.TileValues;
        // The value changes with the cue, although the face keeps showing the 2 until the target
        // has shrunk.
        Assert.Equal(3, target.Value);
        Assert.Equal((2, 2, 2), (grid[2, 2], grid[1, 2], grid[3, 2]));
        // The tiles let go of the pieces that left them; the target's still holds it.
        Assert.Null(bench.Board.Tiles[1, 2].Piece);
        Assert.Null(bench.Board.Tiles[3, 2].Piece);
        Assert.Same(target, bench.Board.Tiles[2, 2].Piece);
        // The board counts a merge's points when it decides it, and shows them as one for the whole merge.
        Assert.Empty(bench.PointsShown());
        // The target drops to order 4 for the merge and the absorbed pieces rise to 6, so they fly
        // in above it; at rest a board piece has order 5.
        Assert.Equal((SortingLayer.Tile, 4), DiePhaseTests.Layer(target));
        Assert.Equal((SortingLayer.Tile, 6), DiePhaseTests.Layer(left));
        Assert.Equal((SortingLayer.Tile, 6), DiePhaseTests.Layer(right));

        // The flight starts after 0.02 seconds and lasts the piece's merge time; the extra 0.03
        // below makes sure it has arrived.
        var arrival = 0.02f + left.MergeTweenTime;
        bench.Fixture.StepSeconds(arrival + 0.03f);
        Assert.Empty(bench.PointsShown());
        // Still zero because Merge only cues the pieces: no match was decided, so there is nothing
        // to count.
        Assert.Equal((0, 0), (bench.Game.CurrentScore, bench.Game.CurrentPowerUpScore));
        AssertNear(bench.TilePosition(2, 2), left.Transform.Position);
        // Leaving for the bar, under the die it merged into.
        Assert.True(DiePhaseTests.Layer(left).Item2 < DiePhaseTests.Layer(target).Item2);

        // The absorbed pieces are back in the pool once they have reached the bar. The layer read
        // afterwards is that of a pooled piece, reset to the spawner's.
        bench.Fixture.StepSeconds(0.32f + left.MoveToPowerUpTime + 0.05f);
        Assert.False(bench.IsSpawned(left));
        Assert.False(bench.IsSpawned(right));
        Assert.Equal((SortingLayer.Spawner, 5), DiePhaseTests.Layer(left));
        Assert.Equal((2, 2, 2), (grid[2, 2], grid[1, 2], grid[3, 2]));
        Assert.Equal(grid, bench.Board.ShownValues);
    }

    [Fact]
    public void The_target_shows_its_new_value_after_it_shrank_and_lets_the_pause_back_when_it_has_settled()
    {
        using var bench = new PieceBench();
        var (target, _, _) = ThreeInARow(bench, 2);
        // Both moments count from the merge cue, so no frame may be stepped between here and
        // Merge.
        var shrunk = ShrunkAt(target);
        var settled = SettledAt(target);

        Merge(bench);

        // Time runs to 0.05 before the shrink ends, 0.05 after it, 0.05 before the target settles
        // and 0.1 after that; each step subtracts what has already been spent.
        bench.Fixture.StepSeconds(shrunk - 0.05f);
        Assert.Equal("2", target.SkeletonAnimation.Skin);
        bench.Fixture.StepSeconds(0.1f);
        Assert.Equal("3", target.SkeletonAnimation.Skin);

        bench.Fixture.StepSeconds(settled - shrunk - 0.1f);
        Assert.Equal((SortingLayer.Tile, 4), DiePhaseTests.Layer(target));

        bench.Fixture.StepSeconds(0.15f);
        Assert.Equal((SortingLayer.Tile, 5), DiePhaseTests.Layer(target));
        Assert.Equal(new Vector3(4.7f), target.Transform.LocalScale);
        Assert.True(bench.IsSpawned(target));
    }

    [Fact]
    public void A_seven_target_becomes_the_bomb_and_the_boards_blast_clears_it()
    {
        using var bench = new PieceBench();
        var (target, _, _) = ThreeInARow(bench, 7);

        Merge(bench);
        // The value is 8 at once, but the die stays visible until the growth has settled; only
        // then does the bomb take its place.
        Assert.Equal(8, target.Value);
        Assert.True(target.DieObject.ActiveSelf);

        bench.Fixture.StepSeconds(SettledAt(target) + 0.1f);
        Assert.False(target.DieObject.ActiveSelf);
        Assert.True(target.BombObject.ActiveSelf);
        // Becoming a bomb starts no blast: the piece waits for the board to explode it, and until
        // then keeps order 4 instead of going back to 5.
        Assert.Null(target.BombSkeletonAnimation.CurrentAnimation);
        Assert.Equal((SortingLayer.Tile, 4), DiePhaseTests.Layer(target));
        Assert.Equal(0, bench.Game.CurrentScore);

        // The board's blast of a merged 8 starts at its own cell.
        bench.Board.ExplodePiece(Cell.At(Target));
        Assert.Null(bench.Board.Tiles[2, 2].Piece);
        Assert.Equal("explode", target.BombSkeletonAnimation.CurrentAnimation);
        Assert.Equal(1f, target.BombSkeletonAnimation.TimeScale);

        // It shrinks away as the bomb: the 7 it grew from never shows again.
        for (var i = 0; i < (0.85f + target.ExplodeTweenTime2) / GameFixture.FrameTime; i++)
        {
            // Stepped one frame at a time, since a die that flashed up for a single frame would
            // slip past a check made only at the end.
            bench.Fixture.Step();
            Assert.False(target.DieObject.ActiveSelf, "the bomb shows its 7 again as it blows");
        }
        Assert.True(target.BombObject.ActiveSelf);

        bench.Fixture.Step(3);
        // The label shows ten times the 8 the piece became, not points for the 7 it was.
        Assert.Contains("+80", bench.PointsShown());
        Assert.True(bench.IsSpawned(target));
        bench.Fixture.StepSeconds(1.65f);
        Assert.False(bench.IsSpawned(target));
        // Going back to the pool turns the die on again, so the next user of the piece doesn't
        // begin as a bomb.
        Assert.True(target.DieObject.ActiveSelf, "the pooled piece comes back as the bomb");
    }

    [Fact]
    public void A_merging_piece_taken_back_at_once_leaves_its_tile_empty()
    {
        using var bench = new PieceBench();
        var (_, left, _) = ThreeInARow(bench, 4);

        // No frame passes between the merge cue and the despawn; the 1.5 seconds afterwards give
        // anything left of the flight time to show up.
        bench.MergeAway(1, 2, bench.TilePosition(2, 2));
        bench.Board.DespawnPieces(Cell.At(Left));
        bench.Fixture.StepSeconds(1.5f);

        Assert.False(bench.IsSpawned(left));
        Assert.Null(bench.Board.Tiles[1, 2].Piece);
        Assert.Equal(0, bench.Game.CurrentScore);
    }

    [Fact]
    public void A_piece_flying_to_the_bar_ignores_what_the_board_tells_the_next_piece_on_its_old_cell()
    {
        using var bench = new PieceBench();
        var (_, left, _) = ThreeInARow(bench, 4);
        Merge(bench);
        bench.Fixture.StepSeconds(0.02f + left.MergeTweenTime + 0.03f);
        // Remembered so that the checks below ask whether the score moved, whatever it was on
        // arrival.
        var scoreAfterArrival = bench.Game.CurrentScore;

        // The old tile let go of the flying piece, so its cell can be filled again. Growing there
        // must take the new 2 to 3 and leave the flying 4 alone.
        var next = bench.OnTile(1, 2, 2);
        bench.Grow(1, 2);
        bench.Board.ExplodePiece(Cell.At(Left));

        Assert.Equal(4, left.Value);
        Assert.Equal(3, next.Value);
        Assert.Equal(scoreAfterArrival, bench.Game.CurrentScore);
        bench.Fixture.StepSeconds(3f);
        Assert.False(bench.IsSpawned(left));
        Assert.False(bench.IsSpawned(next));
        // The next piece's explosion shows its points; the blast that explodes it counts them.
        Assert.Equal(scoreAfterArrival, bench.Game.CurrentScore);
    }

    [Fact]
    public void The_board_merges_real_pieces_and_chains_once_the_target_has_settled()
    {
        using var bench = new PieceBench();
        // The dropped 1 joins the ones on both sides into a 2, which then matches the twos on (2,
        // 3) and (2, 4) and becomes a 3.
        var absorbed = new[] { bench.OnTile(1, 2, 1), bench.OnTile(3, 2, 1), bench.OnTile(2, 3, 2), bench.OnTile(2, 4, 2) };
        bench.Settle();

        var dropped = bench.DropAndCheck(2, 2, 1);

        // The stored board is the chain's end at once; the shown one follows the pieces step by step.
        Assert.Equal(3, bench.Board.TileValues[2, 2]);
        Assert.Equal((0, 0), (bench.Board.TileValues[2, 3], bench.Board.TileValues[2, 4]));
        // The first merge is already shown on (2, 2); the second waits for the target to settle,
        // so three twos stand there until then.
        Assert.Equal((2, 2, 2), (bench.Board.ShownValues[2, 2], bench.Board.ShownValues[2, 3], bench.Board.ShownValues[2, 4]));
        bench.Fixture.StepSeconds(SettledAt(dropped) - 0.1f);
        Assert.Equal(2, bench.Board.ShownValues[2, 2]);
        bench.Fixture.StepSeconds(3f);
        Assert.Equal(bench.Board.TileValues, bench.Board.ShownValues);
        Assert.Equal(3, dropped.Value);
        Assert.Equal("3", dropped.SkeletonAnimation.Skin);
        // Three ones give 30 and three twos 60, 90 together.
        Assert.Equal(10 * 3 + 20 * 3, bench.Game.CurrentScore);
        Assert.All(absorbed, piece => Assert.False(bench.IsSpawned(piece)));
    }

    [Fact]
    public void Three_sevens_make_the_bomb_that_the_board_blasts_with_everything_around_it()
    {
        using var bench = new PieceBench();
        bench.OnTile(1, 2, 7);
        bench.OnTile(3, 2, 7);
        // The blast covers x and y from 1 to 3 around (2, 2), so (2, 3) goes and (4, 4) stays.
        var inBlast = bench.OnTile(2, 3, 1);
        var outside = bench.OnTile(4, 4, 1);
        bench.Settle();

        var bomb = bench.DropAndCheck(2, 2, 7);
        // The bomb's blast is decided with the merge: its block is empty in the values at once.
        Assert.Equal(0, bench.Board.TileValues[2, 2]);

        // Waits for the growth to end, when the bomb replaces the die, but for no more than 120
        // frames.
        var frames = 0;
        while (!bomb.BombObject.ActiveSelf && frames++ < 120) bench.Fixture.Step();
        Assert.True(bomb.BombObject.ActiveSelf);
        Assert.False(bomb.DieObject.ActiveSelf);

        bench.Fixture.StepSeconds(4f);
        Assert.False(bench.IsSpawned(bomb));
        Assert.False(bench.IsSpawned(inBlast));
        Assert.True(bench.IsSpawned(outside));
        // Three sevens 210, the bomb they make 80 and the 1 beside it 10: 300.
        Assert.Equal(70 * 3 + 80 + 10, bench.Game.CurrentScore);
        for (var x = 1; x <= 3; x++)
            for (var y = 1; y <= 3; y++)
                Assert.True((bench.Board.TileValues[x, y], bench.Board.Tiles[x, y].IsDroppable) == (0, true), $"({x}, {y}) not cleared");
        Assert.Equal(1, bench.Board.TileValues[4, 4]);
    }

    private static (Die target, Die left, Die right) ThreeInARow(PieceBench bench, int value)
    {
        var pieces = (bench.OnTile(2, 2, value), bench.OnTile(1, 2, value), bench.OnTile(3, 2, value));
        // The pieces must be at rest before the merge, or their own grow-in would still be running
        // during the timed checks.
        bench.Settle();
        return pieces;
    }

    /// <summary>What the board tells the pieces of a match onto (2, 2): the target first, then each absorbed cell.</summary>
    private static void Merge(PieceBench bench)
    {
        // The target's position is where the absorbed pieces fly to, the same point for both.
        var onto = bench.TilePosition(2, 2);
        bench.Grow(2, 2);
        bench.MergeAway(1, 2, onto);
        bench.MergeAway(3, 2, onto);
    }

    /// <summary>
    /// Seconds from the cue until the face changes: three waits, each cut off at zero, then the
    /// fade. A merge time of 0.3, for instance, makes the first wait 0 and not -0.1, which would
    /// shorten the sum. If the piece's own sequence changes, this sum has to change with it.
    /// </summary>
    private static float ShrunkAt(Die p) =>
        Positive(p.MergeTweenTime - 0.4f) + Positive(p.IncreaseValueTweenTime - 0.25f)
        + Positive(p.IncreaseValueTweenTime + p.MergeTweenTime - 0.55f) + p.FadeTweenTime;

    /// <summary>
    /// Adds the pause after the face change and the growth back to full size, after which the
    /// target returns to order 5.
    /// </summary>
    private static float SettledAt(Die p) =>
        ShrunkAt(p) + Positive(p.DelayIncreaseTweenTime + p.FadeTweenTime - 0.1f) + p.IncreaseValueTweenTime;

    private static float Positive(float seconds) => MathF.Max(0f, seconds);

    /// <summary>
    /// Compares x and y within 0.001 and ignores depth, which the expected position doesn't have.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector3 actual) =>
        Assert.True(Vector2.Distance(expected, new Vector2(actual.X, actual.Y)) < 1e-3f, $"expected {expected}, got {actual}");
}
