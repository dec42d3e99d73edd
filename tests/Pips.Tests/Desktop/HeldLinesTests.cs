/*
 * Checks that HeldLines stores lines until ShowIn hands them, oldest first, to a log, and from
 * then on passes each Hold straight to that log with its level kept.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public class HeldLinesTests
{
    [Fact]
    public void Held_lines_are_shown_in_order_once_let_out_and_later_ones_go_straight_through()
    {
        var shown = new List<string>();
        var log = new EngineLog((level, text) => shown.Add($"{level} {text}"));
        var held = new HeldLines();

        held.Hold(LogLevel.Info, "one");
        held.Hold(LogLevel.Warning, "two");
        Assert.Empty(shown);

        held.ShowIn(log);
        held.Hold(LogLevel.Error, "three");

        Assert.Equal(["Info one", "Warning two", "Error three"], shown);
    }
}
