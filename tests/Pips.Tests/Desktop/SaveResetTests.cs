/*
 * Checks that a reset keeps the old save: SaveReset.MoveAside renames it within its folder, using
 * the given time, and returns the new path, or null when there is no save. The tests use real
 * files. xUnit makes a new instance for each test, so each gets its own temporary folder, which
 * Dispose deletes.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class SaveResetTests : IDisposable
{
    /// <summary>
    /// Fixed, so that the new name can be foretold: this time becomes 20260304T050607Z.
    /// </summary>
    private static readonly DateTime Now = new(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc);
    private readonly string folder = Directory.CreateTempSubdirectory("pips-reset-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Save => Path.Combine(folder, FilePreferences.FileName);

    [Fact]
    public void The_save_is_moved_aside_whole_and_the_log_says_where()
    {
        File.WriteAllText(Save, "{\"HighScore\": {\"t\": \"i\", \"v\": 900}}");
        var lines = new List<string>();

        var moved = SaveReset.MoveAside(folder, Now, new EngineLog((_, line) => lines.Add(line)));

        Assert.Equal(Save + ".reset-20260304T050607Z", moved);
        Assert.False(File.Exists(Save));
        Assert.Equal("{\"HighScore\": {\"t\": \"i\", \"v\": 900}}", File.ReadAllText(moved!));
        Assert.Contains(lines, line => line.Contains(moved!));
    }

    [Fact]
    public void A_second_reset_in_the_same_second_keeps_both_saves()
    {
        File.WriteAllText(Save, "first");
        var first = SaveReset.MoveAside(folder, Now, new EngineLog());
        // The same path and the same Now as before, so a name made from the time alone would clash
        // with the first.
        File.WriteAllText(Save, "second");

        var second = SaveReset.MoveAside(folder, Now, new EngineLog());

        Assert.NotEqual(first, second);
        Assert.Equal("first", File.ReadAllText(first!));
        Assert.Equal("second", File.ReadAllText(second!));
    }

    [Fact]
    public void Without_a_save_nothing_is_moved()
    {
        Assert.Null(SaveReset.MoveAside(folder, Now, new EngineLog()));
        Assert.Empty(Directory.GetFiles(folder));
    }
}
