/*
 * Exercises SaveReset.MoveAside on real files in a temporary folder: the save and the statistics
 * must be renamed with a time suffix, their contents unchanged, and a single log line must tell
 * what happened. xUnit builds a new instance for each test, so each gets its own folder, which
 * Dispose deletes.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class SaveResetTests : IDisposable
{
    /// <summary>
    /// Fixed so that the suffix is known: this moment gives .reset-20260304T050607Z.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly string folder = Directory.CreateTempSubdirectory("pips-reset-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Save => Path.Combine(folder, FilePreferences.FileName);

    private string Statistics => StatisticsFile.PathIn(folder);

    [Fact]
    public void The_save_and_the_statistics_are_moved_aside_whole_and_one_line_says_where_each_went()
    {
        File.WriteAllText(Save, "{\"HighScore\": {\"t\": \"i\", \"v\": 900}}");
        File.WriteAllText(Statistics, "{\"gamesPlayed\": 3}");
        var lines = new List<string>();

        var moved = SaveReset.MoveAside(folder, Now, new EngineLog((_, line) => lines.Add(line)));

        // The order matters: the save comes first and the statistics second, and the content
        // checks below index the result by it.
        Assert.Equal([Save + ".reset-20260304T050607Z", Statistics + ".reset-20260304T050607Z"], moved);
        Assert.False(File.Exists(Save));
        Assert.False(File.Exists(Statistics));
        Assert.Equal("{\"HighScore\": {\"t\": \"i\", \"v\": 900}}", File.ReadAllText(moved[0]));
        Assert.Equal("{\"gamesPlayed\": 3}", File.ReadAllText(moved[1]));
        var line = Assert.Single(lines);
        Assert.All(moved, aside => Assert.Contains(aside, line));
    }

    [Fact]
    public void A_second_reset_in_the_same_second_keeps_both_saves()
    {
        File.WriteAllText(Save, "first");
        var first = Assert.Single(SaveReset.MoveAside(folder, Now, new EngineLog()));
        File.WriteAllText(Save, "second");

        var second = Assert.Single(SaveReset.MoveAside(folder, Now, new EngineLog()));

        // Both resets use the same Now, so the time suffix alone would give one name twice; the
        // second must get another name and leave the first file as it was.
        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first));
        Assert.Equal("second", File.ReadAllText(second));
    }

    [Fact]
    public void Without_a_save_or_statistics_nothing_is_moved_and_the_line_says_so()
    {
        var lines = new List<string>();

        Assert.Empty(SaveReset.MoveAside(folder, Now, new EngineLog((_, line) => lines.Add(line))));
        Assert.Empty(Directory.GetFiles(folder));
        Assert.Contains("nothing", Assert.Single(lines));
    }
}
