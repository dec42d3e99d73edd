/*
 * Checks how a play time in seconds is shown as hours, minutes and seconds, with hours running
 * past 24: 25 * 3600 + 61 becomes 25:01:01.
 */
using Pips.Desktop;

namespace Pips.Tests;

public class PlayStatisticsTests
{
    [Theory]
    [InlineData(0, "0:00:00")]
    [InlineData(95.5, "0:01:35")]
    [InlineData(3 * 3600 + 4 * 60 + 5, "3:04:05")]
    [InlineData(25 * 3600 + 61, "25:01:01")]
    [InlineData(1e300, "2562047788015215:30:07")]
    public void The_time_played_counts_every_hour_and_never_throws(double seconds, string shown)
    {
        var statistics = new PlayStatistics { SecondsPlayed = seconds };

        Assert.Equal(shown, statistics.Lines().Single(l => l.name == "time played").value);
    }
}
