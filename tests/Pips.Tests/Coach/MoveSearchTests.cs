/*
 * Runs the move search on boards whose best move can be worked out by hand, for single dice,
 * pairs, the bomb and rockets. BoardText.Parse turns the written rows into values indexed by x and
 * y, with y = 0 in the bottom row. Where several cells are equally good, a test replays the chosen
 * move through MoveRules.Drop and judges the points instead of the cell.
 */
namespace Pips.Tests;

/// <summary>The engine on small boards written as they look (top row first).</summary>
public sealed class MoveSearchTests
{
    private static MoveSearch Search() => new(new BoardWeights());

    [Theory]
    // A single die joins its two equals; a pair puts its die of theirs beside them and the other clear.
    [InlineData("...../...../...../...../11...", 1, 0)]
    [InlineData("44.../...../...../...../.....", 4, 0)]
    [InlineData("...../...../...../3..../3....", 3, 2)]
    public void The_engine_makes_the_merge_that_is_there(string rows, int first, int second)
    {
        var values = BoardText.Parse(rows);

        // A second value of 0 means a single die.
        var move = Search().BestDrop(values, first, second, top: 6);

        Assert.True(move.Found);
        var outcome = MoveRules.Drop(values, Drops(move, first, second), 6);
        // Points are checked and not a cell, because several cells may do: beside 1s at (0, 0) and
        // (1, 0), the cells (2, 0), (0, 1) and (1, 1) all touch them.
        Assert.True(outcome.Points > 0, $"{move} left {BoardText.Format(outcome.Values)}");
    }

    [Fact]
    public void A_cell_that_takes_no_drop_is_never_chosen_and_nothing_fits_says_so()
    {
        var values = BoardText.Parse("12121/21212/12.21/21212/1212.");
        var takesDrop = new bool[5, 5];
        for (var x = 0; x < 5; x++) for (var y = 0; y < 5; y++) takesDrop[x, y] = values[x, y] == 0;
        // The free cells are (2, 2) and (4, 0). Closing the first leaves one legal answer for the
        // single die.
        takesDrop[2, 2] = false;

        var move = Search().BestDrop(values, 3, 0, top: 3, takesDrop);
        // No mask is passed here, so both cells are free, but they are not neighbours and a pair
        // cannot lie on them.
        var pair = Search().BestDrop(values, 3, 1, top: 3);

        Assert.Equal(new Cell(4, 0), move.Cell);
        Assert.False(pair.Found);
    }

    [Fact]
    public void A_drop_that_fills_the_board_is_the_last_choice()
    {
        // Two free cells: the 3 beside the 3s merges and frees cells; the other fills the board with no merge.
        var values = BoardText.Parse("1212./21212/12121/21213/1212.");

        // Of the free cells (4, 4) and (4, 0), only the second has a 3 for a neighbour, at (4, 1).
        var move = Search().BestDrop(values, 3, 0, top: 3);

        Assert.Equal(new Cell(4, 0), move.Cell);
        Assert.True(move.Expected > new BoardWeights().GameOver);
    }

    [Fact]
    public void A_pair_is_turned_so_both_dice_land_on_free_cells()
    {
        var values = BoardText.Parse("12121/21212/12121/2121./1212.");

        var move = Search().BestDrop(values, 5, 6, top: 6);

        Assert.True(move.Found);
        // Sorting the two cells lets either die lie on either cell.
        Assert.Equal([(4, 0), (4, 1)], new[] { move.Cell, BoardRules.PartnerCell(move.Cell, move.Rotation) }.Select(c => (c.X, c.Y)).Order().ToArray());
    }

    [Fact]
    public void The_bomb_goes_where_it_blasts_the_most_pips_and_a_rocket_takes_the_fullest_line()
    {
        // No three equal dice touch: a board the game leaves, where no merge is worth more than the blast.
        var values = BoardText.Parse("1...6/...../...../.1.45/...56");

        var bomb = Search().BestDrop(values, BoardRules.BombValue, 0, top: 6);
        var row = Search().BestRocket(values, RocketLine.Row, top: 6);
        var column = Search().BestRocket(values, RocketLine.Column, top: 6);

        var blasts = Enumerable.Range(0, 25).Select(i => new Cell(i / 5, i % 5)).Where(c => values[c.X, c.Y] == 0)
            .Select(c => MoveRules.Drop(values, [(c, BoardRules.BombValue)], 6).Points);
        Assert.Equal(blasts.Max(), MoveRules.Drop(values, [(bomb.Cell, BoardRules.BombValue)], 6).Points);
        // Row 0 holds 5 + 6 = 11 pips and row 1 only 1 + 4 + 5 = 10, though it has more dice.
        // Column 4 leads with 6 + 5 + 6 = 17.
        Assert.Equal(0, row.Cell.Y);
        Assert.Equal(4, column.Cell.X);
    }

    [Fact]
    public void The_engine_plays_a_six_by_six_board_to_its_far_corner()
    {
        var values = BoardText.Parse("121212/212121/121212/212121/121212/21212.");

        var move = new MoveSearch(new BoardWeights()).BestDrop(values, 4, 0, top: 4);

        Assert.Equal(new Cell(5, 0), move.Cell);
    }

    [Fact]
    public void The_expected_points_of_a_chosen_move_are_those_the_engine_gives_it_when_asked_of_that_move()
    {
        var values = BoardText.Parse("...../..2../.1.../...3./22...");
        var search = Search();

        var move = search.BestDrop(values, 2, 3, top: 4);

        Assert.Equal(move.Expected, search.ExpectedOf(values, 2, 3, 4, move.Cell, move.Rotation), 9);
    }

    /// <summary>
    /// Lists a found move as the drops MoveRules.Drop takes, the lower value first. For 3 and 2 the
    /// partner's 2 comes before the 3 on the move's own cell.
    /// </summary>
    private static List<(Cell, int)> Drops(SearchedMove move, int first, int second)
    {
        if (second == 0) return [(move.Cell, first)];
        var partner = BoardRules.PartnerCell(move.Cell, move.Rotation);
        return first < second ? [(move.Cell, first), (partner, second)] : [(partner, second), (move.Cell, first)];
    }
}
