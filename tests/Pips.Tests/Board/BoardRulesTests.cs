/*
 * Checks the board rules as plain functions on grids, with no game or engine running. Grids are
 * written top row first while y counts upwards, so the last row of the text is y = 0. The scans,
 * group search, blast block and partner cell are tested one by one, and the last test puts whole
 * moves through MoveRules. The six by six cases show that sizes come from the grid and not from a
 * fixed five.
 */
namespace Pips.Tests;

/// <summary>The board's pure rules on grids written as they look (top row first).</summary>
public sealed class BoardRulesTests
{
    /// <summary>
    /// Room for a pair needs two empty cells side by side: holes at (1, 1) and (0, 0) touch only at
    /// a corner and do not count. An 8 keeps a filled grid from being full, yet its cell is not
    /// empty either.
    /// </summary>
    [Theory]
    [InlineData("...../...../...../...../.....", false, true, true)]
    [InlineData("11111/11111/11.11/11111/11111", false, false, false)]
    [InlineData("11111/11111/11111/1.111/.1111", false, false, false)]
    [InlineData("11111/11111/11111/11111/..111", false, true, false)]
    [InlineData("1111./1111./11111/11111/11111", false, true, false)]
    [InlineData("12345/67123/45671/23456/71234", true, false, false)]
    [InlineData("12345/67123/45871/23456/71234", false, false, false)]
    [InlineData("12345/67123/45881/23456/71234", false, false, false)]
    [InlineData("...../...../...../...../....1", false, true, false)]
    [InlineData("8..../...../...../...../.....", false, true, false)]
    public void The_scans_answer_for_the_board(string rows, bool full, bool roomForAPair, bool empty)
    {
        var values = BoardText.Parse(rows);

        Assert.Equal(full, BoardRules.IsFull(values));
        Assert.Equal(roomForAPair, BoardRules.HasRoomForPair(values));
        Assert.Equal(empty, BoardRules.IsEmpty(values));
    }

    [Theory]
    // Depth first from the start, looking down, then left, up and right.
    [InlineData("...../...../.111./...../.....", 2, 2, 1, "2,2 1,2 3,2")]
    [InlineData("...../..1../.111./..1../.....", 2, 2, 1, "2,2 2,1 1,2 2,3 3,2")]
    [InlineData("...../...../1..../11.../.1...", 0, 2, 1, "0,2 0,1 1,1 1,0")]
    // Diagonal neighbours are not connected; another value stops the group.
    [InlineData("...../...../..2../.2.../2....", 0, 0, 2, "0,0")]
    [InlineData("...../...../..2../..3../..2..", 2, 0, 2, "2,0")]
    // A start cell of another value, or off the board, finds nothing.
    [InlineData("...../...../..2../...../.....", 2, 2, 3, "")]
    [InlineData("...../...../...../...../1....", -1, 0, 1, "")]
    public void A_group_is_found_in_its_visiting_order(string rows, int x, int y, int value, string expected)
    {
        // The list starts with a cell that is in no expected group, so the search must clear what
        // the caller passes in.
        var group = new List<Cell> { new(4, 4) };

        var size = BoardRules.FindGroup(BoardText.Parse(rows), new Cell(x, y), value, group);

        Assert.Equal(expected, string.Join(" ", group.Select(c => $"{c.X},{c.Y}")));
        Assert.Equal(group.Count, size);
    }

    [Fact]
    public void A_whole_board_of_one_value_is_one_group()
    {
        var group = new List<Cell>();

        Assert.Equal(25, BoardRules.FindGroup(BoardText.Parse("33333/33333/33333/33333/33333"), new Cell(4, 0), 3, group));
        // Distinct shows that no cell was visited twice, which the size of 25 alone would not
        // prove.
        Assert.Equal(25, group.Distinct().Count());
    }

    /// <summary>
    /// The block is not cut off at the edge: around (0, 0) all nine cells are returned, with (-1,
    /// -1) among them.
    /// </summary>
    [Theory]
    [InlineData(2, 2, "2,2 1,1 3,3 1,3 3,1 1,2 3,2 2,1 2,3")]
    [InlineData(0, 0, "0,0 -1,-1 1,1 -1,1 1,-1 -1,0 1,0 0,-1 0,1")]
    public void The_blast_block_is_the_centre_then_the_corners_then_the_sides(int x, int y, string expected)
    {
        var block = BoardRules.BlastBlock(new Cell(x, y));

        Assert.Equal(expected, string.Join(" ", block.Select(c => $"{c.X},{c.Y}")));
    }

    /// <summary>
    /// Only 0 to 3 are turns. A count of 4 does not wrap round to the right but gives (-1, -1), a
    /// cell off the board.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 2)]
    [InlineData(1, 2, 1)]
    [InlineData(2, 1, 2)]
    [InlineData(3, 2, 3)]
    [InlineData(4, -1, -1)]
    public void A_pairs_second_die_turns_from_right_to_below_left_and_above(int rotateCount, int x, int y)
    {
        Assert.Equal(new Cell(x, y), BoardRules.PartnerCell(new Cell(2, 2), rotateCount));
    }

    /// <summary>Six by six: the rules read the board's size from the grid, the game's board stays five by five.</summary>
    private const string SixBySix = "....33/....3./....../....../....../......";

    [Theory]
    // The far column and row of a bigger board are on it; cells past the 32nd are told apart.
    [InlineData(SixBySix, 5, 5, 3, "5,5 4,5 4,4")]
    [InlineData("111111/111111/111111/111111/111111/111111", 5, 0, 1, "36")]
    [InlineData("....../....../....../....../....../1....2", 5, 0, 1, "")]
    public void A_group_on_a_six_by_six_board_reaches_its_last_row_and_column(string rows, int x, int y, int value, string expected)
    {
        var group = new List<Cell>();

        var size = BoardRules.FindGroup(BoardText.Parse(rows), new Cell(x, y), value, group);

        // The 36-cell group is compared by its number of distinct cells, since its visiting order
        // would be too long to write out.
        var found = group.Count > 30 ? $"{group.Distinct().Count()}" : string.Join(" ", group.Select(c => $"{c.X},{c.Y}"));
        Assert.Equal(expected, found);
        Assert.Equal(group.Count, size);
    }

    /// <summary>
    /// In the first grid the holes (5, 5) and (5, 4) touch in the last column; in the second a die
    /// at (5, 4) parts them.
    /// </summary>
    [Theory]
    [InlineData("11111./11111./111111/111111/111111/111111", false, true)]
    [InlineData("11111./111111/11111./111111/111111/111111", false, false)]
    [InlineData("111111/111111/111111/111111/111111/111111", true, false)]
    public void The_scans_cover_a_six_by_six_board(string rows, bool full, bool roomForAPair)
    {
        var values = BoardText.Parse(rows);

        Assert.Equal(full, BoardRules.IsFull(values));
        Assert.Equal(roomForAPair, BoardRules.HasRoomForPair(values));
    }

    [Fact]
    public void A_drop_on_a_six_by_six_board_merges_and_a_rocket_clears_its_whole_line()
    {
        var values = BoardText.Parse(SixBySix);

        // The 3 dropped on (5, 4) joins the three already there, and the four become one 4 on the
        // drop cell: 4 x 3 x 10 = 120 points.
        var merged = MoveRules.Drop(values, [(new Cell(5, 4), 3)], topDiceValue: 3);
        // Starts from the same grid as the drop, so the expected result also needs Drop to leave
        // its input unchanged. The rocket takes the two 3s of row 5, 2 x 3 x 10 = 60 points, and
        // leaves the one at (4, 4).
        var rocket = MoveRules.Rocket(values, RocketLine.Row, new Cell(0, 5), topDiceValue: 3);

        Assert.Equal("....../.....4/....../....../....../......", BoardText.Format(merged.Values));
        Assert.Equal(120, merged.Points);
        Assert.Equal("....../....3./....../....../....../......", BoardText.Format(rocket.Values));
        Assert.Equal(60, rocket.Points);
    }
}
