namespace Pips.Tests;

/// <summary>A move's whole outcome from the board's values, as tables: board before, what is dropped, board after.</summary>
public sealed class MoveRulesTests
{
    [Theory]
    // Nothing to merge: the die just lies there.
    [InlineData("...../...../...../...../1....", 1, 0, 3, "...../...../...../...../13...", 0, 0)]
    // Three ones merge onto the dropped one for 30 points.
    [InlineData("...../...../...../...../1.1..", 1, 0, 1, "...../...../...../...../.2...", 30, 1)]
    // The grown 2 meets two more: a chain of two steps, 30 + 60.
    [InlineData("...../...../.2.../.2.../1.1..", 1, 0, 1, "...../...../...../...../.3...", 90, 2)]
    // Three sevens make the 8, which blasts its block: 210 for the merge, 80 for the bomb, 10 x 5 for the 5 beside it.
    [InlineData("...../...../...../5..../7.7..", 1, 0, 7, "...../...../...../...../.....", 340, 2)]
    // A dropped 8 is the bomb: its block goes at once, the cells off the board are no matter.
    [InlineData("...../...../...../33.../3....", 0, 0, 8, "...../...../...../...../.....", 140, 1)]
    public void A_single_drop_resolves_at_once_into_its_steps_points_and_final_board(
        string before, int x, int y, int die, string after, int points, int steps)
    {
        var outcome = MoveRules.Drop(BoardText.Parse(before), [(new Cell(x, y), die)], 6);

        Assert.Equal(after, BoardText.Format(outcome.Values));
        Assert.Equal((points, steps), (points: outcome.Points, outcome.Steps.Count));
        Assert.Equal(steps > 0, outcome.IsMatched);
    }

    [Fact]
    public void The_board_given_is_left_as_it_was()
    {
        var before = BoardText.Parse("...../...../...../...../1.1..");
        MoveRules.Drop(before, [(new Cell(1, 0), 1)], 2);
        Assert.Equal("...../...../...../...../1.1..", BoardText.Format(before));
    }

    [Fact]
    public void A_merge_of_sevens_names_the_merged_cells_then_the_blast_with_the_bomb_in_it()
    {
        var outcome = MoveRules.Drop(BoardText.Parse("...../...../...../...../7.7.."), [(new Cell(1, 0), 7)], 6);

        var merge = outcome.Steps[0];
        Assert.Equal((MoveStepKind.Merge, new Cell(1, 0), 7), (merge.Kind, merge.Target, merge.Value));
        Assert.Equal([new Cell(0, 0), new Cell(2, 0)], merge.Cells.OrderBy(c => c.X));
        var blast = outcome.Steps[1];
        Assert.Equal((MoveStepKind.Blast, new Cell(1, 0), 80), (blast.Kind, blast.Target, blast.Points));
        Assert.Equal([new Cell(1, 0)], blast.Cells);
        Assert.DoesNotContain(BoardRules.BombValue, outcome.Values.Cast<int>());
    }

    [Theory]
    // The second die of the pair lies in the first one's group: its own check merges the group onto it.
    [InlineData("...../...../...../...../2....", 1, 0, 2, 2, 0, 2, "...../...../...../...../..3..")]
    // Two independent dice: each is checked in turn.
    [InlineData("...../...../1..../1..../.....", 0, 0, 1, 4, 0, 4, "...../...../...../...../2...4")]
    public void A_pair_is_checked_in_the_order_given_and_a_group_waits_for_the_die_still_to_come(
        string before, int x1, int y1, int v1, int x2, int y2, int v2, string after)
    {
        var outcome = MoveRules.Drop(BoardText.Parse(before), [(new Cell(x1, y1), v1), (new Cell(x2, y2), v2)], 6);

        Assert.Equal(after, BoardText.Format(outcome.Values));
    }

    [Theory]
    [InlineData(2, 2, 3)]
    [InlineData(3, 2, 3)]
    [InlineData(5, 5, 6)]
    [InlineData(6, 6, 6)]
    public void A_merge_of_the_top_value_raises_the_top_up_to_six(int top, int merged, int topAfter)
    {
        var row = $"{merged}.{merged}..";
        var outcome = MoveRules.Drop(BoardText.Parse($"...../...../...../...../{row}"), [(new Cell(1, 0), merged)], top);

        Assert.Equal(topAfter, outcome.TopDiceValue);
    }

    [Theory]
    [InlineData(RocketLine.Row, 2, 1, "...../...../...../...../34...", 30)]
    [InlineData(RocketLine.Column, 0, 4, "...../...../...../.21../.4...", 30)]
    [InlineData(RocketLine.Row, 2, 3, "...../...../...../...../34...", 0)]
    public void A_rocket_clears_its_line_and_earns_the_pips_on_it(RocketLine line, int x, int y, string after, int points)
    {
        var values = BoardText.Parse("...../...../...../.21../34...");
        var outcome = MoveRules.Rocket(values, line, new Cell(x, y), 6);
        var grid = DirtyGrid();
        var weighed = MoveRules.RocketPoints(values, line, new Cell(x, y), grid);

        Assert.Equal(points, outcome.Points);
        if (points > 0) Assert.Equal(after, BoardText.Format(outcome.Values));
        Assert.Equal(points > 0, outcome.IsMatched);
        Assert.Equal((BoardText.Format(outcome.Values), points), (BoardText.Format(grid), weighed));
    }

    [Theory]
    // Nothing merges; a merge; a chain of two steps.
    [InlineData("...../...../...../...../1....", "1,0=3")]
    [InlineData("...../...../...../...../1.1..", "1,0=1")]
    [InlineData("...../...../.2.../.2.../1.1..", "1,0=1")]
    // Three sevens make the bomb; sixes grow to a seven that makes one in turn.
    [InlineData("...../...../...../5..../7.7..", "1,0=7")]
    [InlineData("...../...../...../77.../6.6..", "1,0=6")]
    // A dropped bomb, on an edge and in the middle.
    [InlineData("...../...../...../33.../3....", "0,0=8")]
    [InlineData("12345/23456/34.67/45676/56765", "2,2=8")]
    // Pairs: the group waits for the second die; two dice apart; a blast that takes the second die's cell.
    [InlineData("...../...../...../...../2....", "1,0=2 2,0=2")]
    [InlineData("...../...../1..../1..../.....", "0,0=1 4,0=4")]
    [InlineData("...../...../...../...../7.7..", "1,0=7 1,1=3")]
    public void Weighing_a_drop_gives_the_points_and_the_board_of_its_whole_outcome(string before, string dropped)
    {
        var drops = dropped.Split(' ').Select(ParseDrop).ToList();
        AssertWeighingAgrees(BoardText.Parse(before), drops, DirtyGrid(), [new Cell(4, 4)]);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Weighing_agrees_with_the_whole_outcome_on_crowded_boards_with_the_same_grid_used_again(int seed)
    {
        // Few values close together, so groups, chains and sevens are common; the grid and list carry over from board to board.
        var random = new Random(seed);
        var grid = DirtyGrid();
        var group = new List<Cell>();
        for (var board = 0; board < 200; board++)
        {
            var values = new int[BoardPosition.GridSize, BoardPosition.GridSize];
            var lowest = random.Next(1, 6);
            for (var x = 0; x < BoardPosition.GridSize; x++)
                for (var y = 0; y < BoardPosition.GridSize; y++)
                    values[x, y] = random.Next(3) == 0 ? 0 : Math.Min(7, random.Next(lowest, lowest + 3));
            var free = new Cell(random.Next(BoardPosition.GridSize), random.Next(BoardPosition.GridSize));
            values[free.X, free.Y] = 0;
            var partner = BoardRules.PartnerCell(free, random.Next(4));
            List<(Cell, int)> drops = random.Next(5) switch
            {
                0 => [(free, BoardRules.BombValue)],
                1 or 2 when BoardRules.IsFree(values, partner) =>
                    [(free, random.Next(lowest, lowest + 3)), (partner, random.Next(lowest, lowest + 3))],
                _ => [(free, Math.Min(7, random.Next(lowest, lowest + 3)))],
            };
            AssertWeighingAgrees(values, drops, grid, group);
        }
    }

    private static void AssertWeighingAgrees(int[,] values, List<(Cell cell, int value)> drops, int[,] grid, List<Cell> group)
    {
        var before = BoardText.Format(values);
        // A top at the dice's own value, so a merge raises it.
        var top = Math.Clamp(drops.Max(d => d.value), 2, 6);
        var outcome = MoveRules.Drop(values, drops, top);

        var weighedTop = top;
        var points = MoveRules.DropPoints(values, drops, grid, group, ref weighedTop);

        Assert.Equal((BoardText.Format(outcome.Values), points: outcome.Points, outcome.TopDiceValue), (BoardText.Format(grid), points, weighedTop));
        Assert.Equal(before, BoardText.Format(values));
    }

    /// <summary>A grid holding something everywhere: what a weighing writes must not depend on what was there.</summary>
    private static int[,] DirtyGrid() => BoardText.Parse("55555/55555/55555/55555/55555");

    private static (Cell, int) ParseDrop(string drop)
    {
        var parts = drop.Split(',', '=');
        return (new Cell(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)), int.Parse(parts[2], CultureInfo.InvariantCulture));
    }
}
