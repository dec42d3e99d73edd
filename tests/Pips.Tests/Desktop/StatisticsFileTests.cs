using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class StatisticsFileTests : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly string folder = Directory.CreateTempSubdirectory("pips-statsfile-").FullName;
    private readonly List<string> lines = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private EngineLog Log => new((_, line) => lines.Add(line));

    [Fact]
    public void Statistics_saved_are_read_back_with_the_last_twenty_scores()
    {
        var kept = new PlayStatistics { merges = 12, sevens = 2, highestDie = 7, continues = 1, hintsUsed = 3, secondsPlayed = 95.5 };
        for (var game = 1; game <= 25; game++) kept.GameEnded(game * 10);

        StatisticsFile.Save(folder, kept, Log);
        var (read, keep) = StatisticsFile.Load(folder, Log, Now);

        Assert.True(keep);
        Assert.Equal(kept.ToJson(), read.ToJson());
        Assert.Equal(25, read.gamesPlayed);
        Assert.Equal(250, read.bestScore);
        Assert.Equal(Enumerable.Range(6, 20).Select(g => g * 10), read.recentScores);
        Assert.Empty(lines);
    }

    [Fact]
    public void A_stats_file_written_before_hints_were_counted_loads_with_none_and_keeps_the_rest()
    {
        var older = new PlayStatistics { merges = 5, bombs = 1, secondsPlayed = 12 };
        older.GameEnded(340);
        var text = System.Text.Encoding.UTF8.GetString(older.ToJson()).Replace("\"hintsUsed\": 0,", "");
        Assert.DoesNotContain("hintsUsed", text);
        File.WriteAllText(StatisticsFile.PathIn(folder), text);

        var (read, keep) = StatisticsFile.Load(folder, Log, Now);

        Assert.True(keep);
        Assert.Equal(0, read.hintsUsed);
        Assert.Equal((1, 5, 1, 340), (read.gamesPlayed, read.merges, read.bombs, read.bestScore));
        Assert.Empty(lines);
    }

    [Theory]
    [InlineData("{ \"gamesPlayed\": ")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"gamesPlayed\": -4}")]
    [InlineData("{\"gamesPlayed\": \"many\"}")]
    [InlineData("folder")]
    public void A_damaged_stats_file_is_moved_aside_with_one_line_and_counting_starts_again(string content)
    {
        var path = StatisticsFile.PathIn(folder);
        if (content == "folder") Directory.CreateDirectory(path);
        else File.WriteAllText(path, content);

        var (read, keep) = StatisticsFile.Load(folder, Log, Now);

        Assert.True(keep);
        Assert.Equal(0, read.gamesPlayed);
        var line = Assert.Single(lines);
        var aside = path + ".corrupt-20260304T050607Z";
        Assert.Contains(aside, line);
        Assert.True(File.Exists(aside) || Directory.Exists(aside));
        Assert.False(File.Exists(path) || Directory.Exists(path));
    }
}
