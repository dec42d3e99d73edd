using System.Numerics;

namespace Pips.Tests;

public sealed class MergeResolutionTests
{
    private const double Frame = GameFixture.FrameTime;

    [Fact]
    public void Three_ones_merge_onto_the_dropped_one_and_the_maximum_stays()
    {
        using var board = new MergeBoard();
        board.Fill("...../...../.1.1./...../.....");
        board.Drop(2, 2, 1);

        board.Board.StartCheckingState();

        Assert.Equal("2,2", MergeBoard.Cells(board.Increases.Select(i => i.cell)));
        Assert.Equal("1,2 3,2", MergeBoard.Cells(board.Merges.Select(m => m.cell)));
        Assert.All(board.Merges, m => Assert.Equal(board.TilePosition(2, 2), m.target));
        Assert.Equal("...../...../..2../...../.....", board.Values);
        Assert.Equal(board.Values, board.Shown);
        Assert.Equal(2, board.Game.MaxDiceValue);

        board.StepSeconds(1f);

        Assert.Single(board.Increases);
        Assert.False(board.Board.IsResolving);
        Assert.Equal("...../...../..2../...../.....", board.Values);
    }

    [Theory]
    // L shape: merges. Scan order is down, left, up, right, depth first.
    [InlineData("...../...../.11../..1../.....", 2, 1, "2,2 1,2", "...../...../...../..2../.....")]
    // Four in a row and a bend: one piece of the next value on the dropped cell.
    [InlineData("...../..1../111../...../.....", 2, 2, "1,2 0,2 2,3", "...../...../..2../...../.....")]
    [InlineData("...../...../...../11.../11...", 0, 0, "0,1 1,1 1,0", "...../...../...../...../2....")]
    // Diagonal neighbours never join: a pair plus a diagonal one stays.
    [InlineData("...../.1.../..11./...../.....", 3, 2, "", "...../.1.../..11./...../.....")]
    [InlineData("...../...../..12./...../.....", 2, 2, "", "...../...../..12./...../.....")]
    // Other values around the group stay where they are.
    [InlineData("...../.2.../3111./.2.../.....", 2, 2, "1,2 3,2", "...../.2.../3.2../.2.../.....")]
    public void Only_horizontally_or_vertically_connected_groups_of_three_merge(
        string rows, int dropX, int dropY, string absorbed, string after)
    {
        using var board = new MergeBoard();
        var grid = BoardText.Parse(rows);
        grid[dropX, dropY] = 0;
        board.Fill(BoardText.Format(grid));
        board.Drop(dropX, dropY, BoardText.Parse(rows)[dropX, dropY]);

        board.Board.StartCheckingState();

        Assert.Equal(absorbed, MergeBoard.Cells(board.Merges.Select(m => m.cell)));
        Assert.Equal(absorbed == "" ? "" : $"{dropX},{dropY}", MergeBoard.Cells(board.Increases.Select(i => i.cell)));
        Assert.Equal(after, board.Values);
    }

    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(2, 2, 3)]
    [InlineData(2, 3, 3)]
    [InlineData(4, 4, 5)]
    [InlineData(5, 5, 6)]
    [InlineData(6, 6, 6)]
    public void A_merge_of_the_highest_value_raises_the_maximum_up_to_six(int value, int maxBefore, int maxAfter)
    {
        using var board = new MergeBoard();
        board.Game.MaxDiceValue = maxBefore;
        board.Place(1, 2, value);
        board.Place(3, 2, value);
        board.Drop(2, 2, value);

        board.Board.StartCheckingState();

        Assert.Equal(maxAfter, board.Game.MaxDiceValue);
        Assert.Equal(value + 1, board.Board.TileValues[2, 2]);
    }

    [Theory]
    // The other piece of the drop lies in the group: the group merges onto it instead.
    [InlineData(3, 2, 1, "3,2", "2,2 1,2", "...../...../...2./...../.....")]
    // It lies next to the group but is not part of it: the first piece is the target.
    [InlineData(2, 3, 2, "2,2", "1,2 3,2", "...../..2../..2../...../.....")]
    public void The_pairs_other_piece_in_the_group_becomes_the_target(
        int partnerX, int partnerY, int partnerValue, string target, string absorbed, string after)
    {
        using var board = new MergeBoard();
        board.Place(1, 2, 1);
        if (partnerX != 3) board.Place(3, 2, 1);
        board.DropPair((2, 2, 1), (partnerX, partnerY, partnerValue));

        board.Board.StartCheckingState();

        Assert.Equal(target, MergeBoard.Cells(board.Increases.Select(i => i.cell)));
        Assert.Equal(absorbed, MergeBoard.Cells(board.Merges.Select(m => m.cell)));
        Assert.Equal(after, board.Values);
        Assert.Equal(after, board.Shown);
        Assert.Equal(2, board.Game.MaxDiceValue);
    }

    [Fact]
    public void A_die_of_a_later_drop_is_not_in_the_group_of_the_drop_before_it()
    {
        using var board = new MergeBoard();
        board.Place(1, 2, 1);
        board.Drop(2, 2, 1);
        board.DropPair((3, 2, 1), (0, 0, 4));

        board.Board.StartCheckingState();

        // The single die finds only a pair of ones; the later pair's first die then merges all three.
        Assert.Equal("3,2", MergeBoard.Cells(board.Increases.Select(i => i.cell)));
        Assert.Equal("2,2 1,2", MergeBoard.Cells(board.Merges.Select(m => m.cell)));
        Assert.Single(board.Board.CheckQueue);
    }

    [Fact]
    public void A_die_dropped_while_a_chain_grows_waits_and_resolves_on_the_board_the_chain_leaves()
    {
        using var board = new MergeBoard();
        board.Fill("..3../..3../22.../...../.....");
        board.Drop(2, 2, 2);
        board.Board.StartCheckingState();
        var target = board.StandInAt(2, 2);
        board.StepUntil(() => target.GrownAt.Count == 1);

        // Dropped beside the grown 3 before its chain looks again: the chain merges its own threes,
        // and the later die is checked only then, beside a 4.
        board.Drop(3, 2, 3);
        board.Board.StartCheckingState();
        board.StepUntil(() => board.Increases.Count == 2);
        board.StepSeconds(1f);

        Assert.Equal("2,2 2,2", MergeBoard.Cells(board.Increases.Select(i => i.cell)));
        Assert.Equal("...../...../..43./...../.....", board.Values);
        Assert.Empty(board.Board.CheckQueue);
    }

    [Fact]
    public void A_grown_piece_is_examined_again_after_its_growth_and_a_short_pause()
    {
        using var board = new MergeBoard();
        board.Fill("..3../..3../22.../...../.....");
        board.Drop(2, 2, 2);

        board.Board.StartCheckingState();
        // The chain's raises are decided as the drop is accepted.
        Assert.Equal(4, board.Game.MaxDiceValue);
        var target = board.StandInAt(2, 2);
        board.StepUntil(() => target.GrownAt.Count == 1);
        var grown = target.GrownAt[0];
        board.StepUntil(() => board.Increases.Count == 2);

        Assert.InRange(board.Increases[1].at - grown, 0.05 - 1e-6, 0.05 + Frame + 1e-6);
        Assert.Equal("2,2 2,2", MergeBoard.Cells(board.Increases.Select(i => i.cell)));
        Assert.Equal("1,2 0,2 2,3 2,4", MergeBoard.Cells(board.Merges.Select(m => m.cell)));
        Assert.Equal("...../...../..4../...../.....", board.Values);
        Assert.Equal(4, board.Game.MaxDiceValue);

        board.StepSeconds(1f);
        Assert.Equal(2, board.Increases.Count);
        Assert.False(board.Board.IsResolving);
    }

    [Fact]
    public void Three_sixes_make_a_seven_that_waits_for_more_sevens()
    {
        using var board = new MergeBoard();
        board.Game.MaxDiceValue = 6;
        board.Fill("...../...../66.7./...7./.....");
        board.Drop(2, 2, 6);

        board.Board.StartCheckingState();
        board.StepUntil(() => board.Increases.Count == 2);

        // The sevens' bomb is decided at once: its block is empty in the values before it blows.
        Assert.Equal("...../...../...../...../.....", board.Values);
        Assert.Equal("1,2 0,2 3,2 3,1", MergeBoard.Cells(board.Merges.Select(m => m.cell)));
        Assert.Equal(6, board.Game.MaxDiceValue);
    }

    [Theory]
    // Only the pieces of the block explode, in blast order: the merged sevens are gone, off-board cells hold none.
    [InlineData(2, 2, "...../.123./.7.7./.456./1...2", "2,2 1,1 3,3 1,3 3,1 2,1 2,3", "....5/...../...../...../1...2")]
    [InlineData(0, 0, "...../...../3..../72.../.7.7.", "0,0 1,1", "....5/...../3..../...../...7.")]
    public void Three_sevens_blast_the_block_around_the_bomb_and_go_off_after_the_build_up(
        int x, int y, string rows, string blastOrder, string after)
    {
        using var board = new MergeBoard();
        var grid = BoardText.Parse(rows);
        grid[x, y] = 0;
        board.Fill(BoardText.Format(grid));
        board.Drop(x, y, 7);
        board.Drop(4, 4, 5);
        var effect = board.Board.Explosion;

        board.Board.StartCheckingState();
        // The blast is decided with the merge: the bomb's cell is empty in the values from the start.
        Assert.Equal(0, board.Board.TileValues[x, y]);
        Assert.Equal(after, board.Values);
        // The later drop waits for the blast to go off.
        Assert.Equal(2, board.Board.CheckQueue.Count);
        var bomb = board.StandInAt(x, y);
        board.StepUntil(() => board.Explosions.Count > 0);

        Assert.Equal(blastOrder, MergeBoard.Cells(board.Explosions.Select(e => e.cell)));
        var blastAt = board.Explosions[0].at;
        Assert.InRange(blastAt - bomb.GrownAt.Single(), 0.05 - 1e-6, 0.05 + Frame + 1e-6);
        Assert.Equal(after, board.Values);
        foreach (var tile in board.Board.Tiles)
            Assert.Equal(BoardText.Parse(after)[(int)tile.PosOnBoard.X, (int)tile.PosOnBoard.Y] == 0, tile.IsDroppable);
        Assert.Equal(after, board.Shown);
        Assert.Empty(board.Shakes);
        Assert.False(effect.IsPlaying);
        Assert.Equal(2, board.Board.CheckQueue.Count);

        board.StepUntil(() => board.Shakes.Count > 0);

        Assert.InRange(board.Shakes[0] - blastAt, 0.833 - 1e-6, 0.833 + Frame + 1e-6);
        Assert.True(effect.IsPlaying);
        var centre = board.TilePosition(x, y);
        Assert.Equal(new Vector3(centre, 0f), effect.Transform.Position);
        Assert.Empty(board.Board.CheckQueue);

        board.StepSeconds(effect.Duration + 0.1f);
        Assert.False(effect.IsPlaying);
        Assert.Single(board.Shakes);
    }

    [Fact]
    public void An_empty_queue_checks_nothing()
    {
        using var board = new MergeBoard();
        board.Fill("...../...../.111./...../.....");

        board.Board.StartCheckingState();
        board.StepSeconds(1f);

        Assert.Empty(board.Increases);
        Assert.Empty(board.Merges);
        Assert.Equal("...../...../.111./...../.....", board.Values);
    }

    [Fact]
    public void A_step_whose_piece_is_gone_plays_on_without_it()
    {
        using var board = new MergeBoard();
        board.Fill("...../...../...../.11../.....");
        var gone = board.Drop(3, 1, 1);
        board.Drop(4, 4, 1);
        board.Fixture.Engine.Pool.Despawn(gone.GameObject);
        board.Board.Tiles[3, 1].Forget(board.StandInAt(3, 1));

        board.Board.StartCheckingState();
        board.StepSeconds(0.1f);

        // No piece grows on (3, 1): the step waits for no growth, and the board settles as the rules say.
        Assert.Equal("3,1", MergeBoard.Cells(board.Increases.Select(i => i.cell)));
        Assert.False(board.Board.IsResolving);
        Assert.Equal("....1/...../...../...2./.....", board.Values);
        Assert.Equal(board.Values, board.Shown);
    }
}
