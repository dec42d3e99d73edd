/*
 * Checks which move the planner picks for the dice in hand, given a board, the cells that take a
 * drop and the moves already refused. A move is a cell for the first die plus a rotation that
 * places the second, and null means that nothing fits. The boards are nearly full or carefully
 * arranged, so only one or two answers can be right.
 */
using Pips.Desktop;

namespace Pips.Tests;

public sealed class MovePlannerTests
{
    private static readonly HashSet<PlannedMove> NoneRefused = new();

    private static bool[,] AllOpen()
    {
        var open = new bool[5, 5];
        for (var x = 0; x < 5; x++)
            for (var y = 0; y < 5; y++)
                open[x, y] = true;
        return open;
    }

    [Fact]
    public void A_single_die_goes_where_it_completes_a_group_of_three_on_a_crowded_board()
    {
        // Two twos at (0, 0) and (1, 0); a third at (2, 0) or (0, 1) merges them and frees the corner.
        var board = BoardText.Parse("31313/13131/31313/.3131/22...");
        var planner = new MovePlanner(new MoveSearch(new BoardWeights()));

        var move = planner.Choose(board, AllOpen(), [2], 0, 6, NoneRefused);

        Assert.Contains((move!.Value.x, move.Value.y), new[] { (2, 0), (0, 1) });
    }

    [Fact]
    public void A_pair_is_turned_when_only_an_upright_pair_merges()
    {
        // A 3 between the two 3s and a 4 between the two 4s: the pair upright, first die on top.
        var board = BoardText.Parse("...../...../.3.3./.4.4./.....");
        var planner = new MovePlanner(new MoveSearch(new BoardWeights()));

        var move = planner.Choose(board, AllOpen(), [3, 4], 0, 6, NoneRefused)!.Value;

        Assert.Equal((2, 2, 1), (move.x, move.y, move.rotation));
        // Rotation 1 puts the second die below the first, so from (2, 2) the 4 lands on (2, 1).
        Assert.Equal(new Cell(2, 1), MovePlanner.PartnerCell(move));
    }

    [Fact]
    public void Cells_that_take_no_drop_and_refused_moves_are_never_chosen()
    {
        var board = BoardText.Parse("11111/11111/11111/11111/111..");
        var planner = new MovePlanner(new MoveSearch(new BoardWeights()));
        var open = AllOpen();
        open[3, 0] = false;

        Assert.Equal(new PlannedMove(4, 0, 0), planner.Choose(board, open, [5], 0, 6, NoneRefused));
        Assert.Equal(new PlannedMove(3, 0, 0), planner.Choose(board, AllOpen(), [5], 0, 6, new HashSet<PlannedMove> { new(4, 0, 0) }));
        // Only (3, 0) and (4, 0) are empty, so the pair fits in two ways: from (3, 0) with its
        // partner to the right, or from (4, 0) with it to the left. Both are refused.
        Assert.Null(planner.Choose(board, AllOpen(), [5, 6], 0, 6, new HashSet<PlannedMove> { new(3, 0, 0), new(4, 0, 2) }));
        Assert.Null(planner.Choose(board, open, [5, 6], 0, 6, NoneRefused));
    }
}
