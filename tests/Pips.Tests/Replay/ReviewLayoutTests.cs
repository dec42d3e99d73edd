/*
 * Checks that ReviewLayout.ScrollFor brings whichever row is picked fully inside the smallest
 * window, each call starting from the scroll the previous one returned.
 */
using Pips.Desktop;

namespace Pips.Tests;

public sealed class ReviewLayoutTests
{
    /// <summary>Three rows of pairs in the narrowest window are taller than its least height; each picked one still shows whole.</summary>
    [Fact]
    public void In_the_smallest_window_each_picked_drop_scrolls_into_view_whole()
    {
        var board = new int[BoardPosition.GridSize, BoardPosition.GridSize];
        ReviewedMove Pair(int step) => new(step, board, [(new Cell(4, 4), 6), (new Cell(4, 3), 5)], [(new Cell(0, 0), 6), (new Cell(1, 0), 5)], 18_888);
        // A fixed 10 units per character keeps the measured widths independent of fonts.
        var layout = new ReviewLayout(new ReviewWords(TextTable.For(Language.German)), [Pair(38_888), Pair(38_889), Pair(38_890)],
            WindowMinimum.Width, text => text.Length * 10f);
        // Without overflow no scrolling would be needed and the checks below would prove nothing.
        Assert.True(layout.rows[^1].top + layout.rows[^1].height > WindowMinimum.Height, "the fixture no longer overflows the window");

        var scroll = 0;
        // Down and back up, so rows hidden below and rows hidden above are both reached.
        foreach (var picked in new[] { 0, 1, 2, 1, 0 })
        {
            scroll = layout.ScrollFor(picked, scroll, WindowMinimum.Height);
            var row = layout.rows[picked];
            Assert.InRange(row.top - ReviewLayout.Margin / 2 - scroll, 0, WindowMinimum.Height);
            Assert.InRange(row.top + row.height - scroll, 0, WindowMinimum.Height);
        }
        Assert.Equal(0, scroll);
    }
}
