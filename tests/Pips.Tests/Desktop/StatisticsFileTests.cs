/*
 * Saves, loads and prints play statistics in a temporary folder made for each test. Load returns
 * the statistics together with a keep flag, which is expected to be true in all the loads here,
 * even after a damaged file. Such a file is moved aside with one log line and the counts start
 * from zero, whereas Print reports an unreadable file and leaves it alone.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class StatisticsFileTests : IDisposable
{
    /// <summary>
    /// Fixed, because Load builds the name of a damaged file's new place from it, down to the
    /// second.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly string folder = Directory.CreateTempSubdirectory("pips-statsfile-").FullName;
    private readonly List<string> lines = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private EngineLog Log => new((_, line) => lines.Add(line));

    [Fact]
    public void Statistics_saved_are_read_back_with_the_last_twenty_scores()
    {
        var kept = new PlayStatistics { Merges = 12, Sevens = 2, HighestDie = 7, Continues = 1, HintsUsed = 3, SecondsPlayed = 95.5 };
        // Scores run from 10 to 250. The last twenty are those of games 6 to 25, so the list kept
        // starts at 60.
        for (var game = 1; game <= 25; game++) kept.GameEnded(game * 10);

        StatisticsFile.Save(folder, kept, Log);
        var (read, keep) = StatisticsFile.Load(folder, Log, Now);

        Assert.True(keep);
        // Comparing the JSON covers every stored value at once, including those not checked one by
        // one below.
        Assert.Equal(kept.ToJson(), read.ToJson());
        Assert.Equal(25, read.GamesPlayed);
        Assert.Equal(250, read.BestScore);
        Assert.Equal(Enumerable.Range(6, 20).Select(g => g * 10), read.RecentScores);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_stats_file_written_before_hints_were_counted_loads_with_none_and_keeps_the_rest()
    {
        var older = new PlayStatistics { Merges = 5, Bombs = 1, SecondsPlayed = 12 };
        older.GameEnded(340);
        // The text must match the writer's spacing and comma exactly. If it did not, Replace would
        // change nothing, which the next assertion catches.
        var text = System.Text.Encoding.UTF8.GetString(older.ToJson()).Replace("\"hintsUsed\": 0,", "");
        Assert.DoesNotContain("hintsUsed", text);
        File.WriteAllText(StatisticsFile.PathIn(folder), text);

        var (read, keep) = StatisticsFile.Load(folder, Log, Now);

        Assert.True(keep);
        Assert.Equal(0, read.HintsUsed);
        Assert.Equal((1, 5, 1, 340), (read.GamesPlayed, read.Merges, read.Bombs, read.BestScore));
        Assert.Empty(lines);
    }

    /// <summary>
    /// In order: JSON cut off, a list at the root, a negative count, text for a number, a name
    /// given twice, and a marker for a folder standing where the file should be.
    /// </summary>
    [Theory]
    [InlineData("{ \"gamesPlayed\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"gamesPlayed\": -4}")]
    [InlineData("{\"gamesPlayed\": \"many\"}")]
    [InlineData("{\"gamesPlayed\": 3, \"gamesPlayed\": 4}")]
    [InlineData("folder")]
    public void A_damaged_stats_file_is_moved_aside_with_one_line_and_counting_starts_again(string content)
    {
        var path = StatisticsFile.PathIn(folder);
        if (content == "folder") Directory.CreateDirectory(path);
        else File.WriteAllText(path, content);

        var (read, keep) = StatisticsFile.Load(folder, Log, Now);

        Assert.True(keep);
        Assert.Equal(0, read.GamesPlayed);
        var line = Assert.Single(lines);
        var aside = path + ".corrupt-20260304T050607Z";
        Assert.Contains(aside, line);
        // Whichever stood at the path, file or folder, is moved as it was.
        Assert.True(File.Exists(aside) || Directory.Exists(aside));
        Assert.False(File.Exists(path) || Directory.Exists(path));
    }

    [Fact]
    public void Counters_at_their_largest_stay_there_and_the_file_still_loads()
    {
        // Another game and 500 more points would overflow both counters. They must stay at their
        // largest: wrapped round they would be negative, and a negative count makes Load treat the
        // file as damaged.
        var full = new PlayStatistics { GamesPlayed = int.MaxValue, TotalScore = long.MaxValue, Merges = int.MaxValue };
        full.GameEnded(500);
        full.Merges = PlayStatistics.OneMore(full.Merges);
        StatisticsFile.Save(folder, full, Log);

        var (read, keep) = StatisticsFile.Load(folder, Log, Now);

        Assert.True(keep);
        Assert.Equal((int.MaxValue, long.MaxValue, int.MaxValue), (read.GamesPlayed, read.TotalScore, read.Merges));
        Assert.Empty(lines);
    }

    /// <summary>
    /// The values are one more than int.MaxValue, a number in exponent form, and ten times
    /// long.MaxValue.
    /// </summary>
    [Theory]
    [InlineData("merges", "2147483648")]
    [InlineData("merges", "1e30")]
    [InlineData("totalScore", "92233720368547758070")]
    public void A_stored_count_beyond_what_the_game_counts_loads_as_the_largest_and_keeps_the_file(string name, string value)
    {
        var text = System.Text.Encoding.UTF8.GetString(new PlayStatistics { Merges = 5, TotalScore = 40 }.ToJson());
        // Relies on the writer putting one space after the colon; without a match the count would
        // stay as it was and the check for the largest value would fail.
        text = System.Text.RegularExpressions.Regex.Replace(text, $"\"{name}\": \\d+", $"\"{name}\": {value}");
        File.WriteAllText(StatisticsFile.PathIn(folder), text);

        var (read, keep) = StatisticsFile.Load(folder, Log, Now);

        Assert.True(keep);
        // Only the count that was changed goes to its limit; the other keeps its 5 or 40.
        Assert.Equal(name == "merges" ? (int.MaxValue, 40L) : (5, long.MaxValue), (read.Merges, read.TotalScore));
        Assert.Empty(lines);
        // Loading limits the value in memory only and must not write the file again.
        Assert.Equal(text, File.ReadAllText(StatisticsFile.PathIn(folder)));
    }

    [Theory]
    [InlineData("{ \"gamesPlayed\": ")]
    [InlineData("{\"gamesPlayed\": 3, \"gamesPlayed\": 4}")]
    public void Printing_the_statistics_of_an_unreadable_file_leaves_it_in_place_and_fails_with_one_line(string content)
    {
        var path = StatisticsFile.PathIn(folder);
        File.WriteAllText(path, content);
        using var output = new StringWriter();
        using var error = new StringWriter();

        var code = StatisticsCommand.Print(folder, json: false, output, error);

        Assert.Equal(1, code);
        Assert.Equal("", output.ToString());
        Assert.Contains(path, Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // The file must be the folder's only entry, so no copy was set aside either.
        Assert.Equal([path], Directory.GetFileSystemEntries(folder));
        Assert.Equal(content, File.ReadAllText(path));
    }
}
