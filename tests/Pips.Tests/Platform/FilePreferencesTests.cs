/*
 * Runs FilePreferences against real files to check what it saves, what it loads back and how it
 * deals with files, directories and pipes it can't use. Tests open stores through Open, which
 * gives them one shared log and one fixed clock, and a second store on the same directory plays
 * the part of a restart. Setters change the table in memory; Flush, SaveInBackground followed by
 * WaitForWrites, or disposal brings it to prefs.json, so a test does one of these before it
 * reopens the store. Many tests also count the logged lines, because a problem should be reported
 * once and not on every frame.
 */
using System.Text;
using System.Text.Json;
using Pips.Platform;

namespace Pips.Tests;

public sealed class FilePreferencesTests : IDisposable
{
    private static readonly DateTime Clock = new(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
    /// <summary>
    /// Clock in the form the store puts into the names of files it moves aside or copies. The two
    /// must be changed together, or the tests look for the wrong file name.
    /// </summary>
    private const string Stamp = "20260102T030405Z";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the GUID gives every case a
    /// directory of its own.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "pips-prefs-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Filled by the sink of log, in the order the lines arrive. Stores opened in one test share
    /// it, so a count covers all of them.
    /// </summary>
    private readonly List<(LogLevel level, string message)> logged = new();
    private readonly EngineLog log;

    public FilePreferencesTests()
    {
        // Several tests put files here before they open a store, so the directory can't be left
        // for the store to make.
        Directory.CreateDirectory(root);
        log = new EngineLog((level, message) => logged.Add((level, message)));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string PrefsPath => Path.Combine(root, "prefs.json");

    /// <summary>
    /// Each call builds a new store that sees only what has reached the disk, not the unsaved
    /// changes of an earlier one.
    /// </summary>
    private FilePreferences Open(string? directory = null) => new(directory ?? root, log, () => Clock);

    [Fact]
    public void Ints_floats_and_strings_under_unusual_keys_survive_a_restart_exactly()
    {
        // Values that a careless text form would lose: negative zero, the smallest and largest
        // floats, 2^24, where floats stop holding every whole number, and NaN and infinity, for
        // which JSON has no number literal.
        float[] floats = [0.1f, -0f, float.Epsilon, float.MaxValue, 16777216f, 1500f, float.NaN, float.NegativeInfinity];
        var strings = new Dictionary<string, string>
        {
            [""] = "empty key",
            ["say \"hi\""] = "quote \" backslash \\ newline \n tab \t",
            ["ключ ✓ 😀"] = "日本語 é 😀",
            ["Line1"] = "AQEAAAD+////AgEAAA==",
            ["blank"] = "",
        };
        var prefs = Open();
        prefs.SetInt("HighScore", int.MinValue);
        prefs.SetInt("moveCount", int.MaxValue);
        for (var i = 0; i < floats.Length; i++) prefs.SetFloat($"f{i}", floats[i]);
        foreach (var (key, value) in strings) prefs.SetString(key, value);
        prefs.Flush();

        var reloaded = Open();

        Assert.Equal(int.MinValue, reloaded.GetInt("HighScore"));
        Assert.Equal(int.MaxValue, reloaded.GetInt("moveCount"));
        // The bits are compared because -0f == 0f is true and would hide a lost sign. The default
        // 7f is not among the values, so a missing key fails too.
        for (var i = 0; i < floats.Length; i++)
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(reloaded.GetFloat($"f{i}", 7f)));
        foreach (var (key, value) in strings) Assert.Equal(value, reloaded.GetString(key, "missing"));
        // Equal counts show that no key was added on the way; the loops above only prove that the
        // expected ones are there.
        Assert.Equal(prefs.Values.Count, reloaded.Values.Count);
        Assert.Empty(logged);
    }

    [Fact]
    public void A_value_keeps_its_kind_across_a_restart()
    {
        var prefs = Open();
        prefs.SetInt("Threshold", 2000);
        prefs.SetFloat("volume", 1f);
        prefs.Flush();

        var reloaded = Open();

        // Asking for a key as another kind gives the default, as if the key were absent: the int
        // 2000 does not come back as 2000f.
        Assert.Equal(0f, reloaded.GetFloat("Threshold", 0f));
        Assert.Equal(2000, reloaded.GetInt("Threshold"));
        // The same holds the other way round: the float 1f is not turned into the int 1.
        Assert.Equal(0, reloaded.GetInt("volume"));
        Assert.Equal(1f, reloaded.GetFloat("volume"));
    }

    /// <summary>
    /// Content that fails as a whole, so no entry is rescued from it. The NaN case has the right
    /// shape, but NaN is not a JSON token. In the last case the padding alone is 1024 * 1024 bytes,
    /// and the quotes and braces around it push the file over 1 MB.
    /// </summary>
    public static TheoryData<string, byte[]> UnreadableFiles => new()
    {
        { "empty", [] },
        { "truncated", Encoding.UTF8.GetBytes("{\n  \"HighScore\": {\n    \"t\": \"i\",\n    \"v\": 12") },
        { "garbage", Encoding.UTF8.GetBytes("not json at all") },
        { "array root", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "invalid utf-8", [(byte)'{', 0xFF, 0xFE, (byte)'}'] },
        { "NaN literal", Encoding.UTF8.GetBytes("{\"Threshold\": {\"t\": \"f\", \"v\": NaN}}") },
        { "over 1 MB", Encoding.UTF8.GetBytes("{\"pad\": {\"t\": \"s\", \"v\": \"" + new string('x', 1024 * 1024) + "\"}}") },
    };

    [Theory]
    [MemberData(nameof(UnreadableFiles))]
    public void An_unreadable_file_is_moved_aside_with_one_log_line_and_the_store_starts_empty(string _, byte[] content)
    {
        // Written as raw bytes because the invalid UTF-8 case would not survive being passed
        // through a string.
        File.WriteAllBytes(PrefsPath, content);

        var prefs = Open();

        var movedTo = PrefsPath + ".corrupt-" + Stamp;
        Assert.Empty(prefs.Values);
        // The file is moved, not copied, which leaves the name free for the next save.
        Assert.False(File.Exists(PrefsPath));
        Assert.Equal(content, File.ReadAllBytes(movedTo));
        var line = Assert.Single(logged);
        Assert.Equal(LogLevel.Error, line.level);
        Assert.Contains(PrefsPath, line.message);
        Assert.Contains(movedTo, line.message);

        // The store must stay usable after the move, and its next save must not touch the file
        // that was set aside.
        prefs.SetInt("HighScore", 5);
        prefs.Flush();
        Assert.Equal(5, Open().GetInt("HighScore"));
        Assert.Equal(content, File.ReadAllBytes(movedTo));
    }

    public static TheoryData<string, string> EntriesItCannotTake => new()
    {
        { "bare value", "12" },
        { "unknown kind", "{\"t\": \"x\", \"v\": 12}" },
        { "int with fraction", "{\"t\": \"i\", \"v\": 1.5}" },
        { "int out of range", "{\"t\": \"i\", \"v\": 1e999}" },
        { "wrong-typed value", "{\"t\": \"i\", \"v\": \"12\"}" },
        { "float out of range", "{\"t\": \"f\", \"v\": 1e39}" },
        { "lone surrogate", "{\"t\": \"s\", \"v\": \"\\ud800\"}" },
    };

    [Theory]
    [MemberData(nameof(EntriesItCannotTake))]
    public void An_entry_it_cannot_take_is_left_out_with_one_warning_and_the_file_as_it_was_is_kept(string _, string entry)
    {
        // A good entry stands before the bad one to show that it still loads. Doubled braces in
        // the interpolated string produce single ones in the file.
        var content = Encoding.UTF8.GetBytes($"{{\"Played\": {{\"t\": \"i\", \"v\": 1}}, \"HighScore\": {entry}}}");
        File.WriteAllBytes(PrefsPath, content);

        var prefs = Open();

        Assert.Equal(["Played"], prefs.Values.Keys);
        var line = Assert.Single(logged);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains("\"HighScore\"", line.message);
        var copy = PrefsPath + ".corrupt-" + Stamp;
        Assert.Contains(copy, line.message);
        // The next save drops the bad entry from prefs.json, so this byte-for-byte copy is where
        // its old content can still be found.
        Assert.Equal(content, File.ReadAllBytes(copy));

        prefs.SetInt("HighScore", 5);
        prefs.Flush();
        // The good entry must be carried into the new file along with the changed one.
        Assert.Equal((1, 5), (Open().GetInt("Played"), Open().GetInt("HighScore")));
        Assert.Equal(content, File.ReadAllBytes(copy));
    }

    [Fact]
    public void A_key_written_twice_keeps_its_first_value_with_one_warning_and_the_file_as_it_was_is_kept()
    {
        var content = Encoding.UTF8.GetBytes("{\"HighScore\": {\"t\": \"i\", \"v\": 4330}, \"HighScore\": {\"t\": \"i\", \"v\": 7}}");
        File.WriteAllBytes(PrefsPath, content);

        var prefs = Open();

        // The first of the two wins. A reader that lets later duplicates overwrite earlier ones
        // would give 7.
        Assert.Equal(4330, prefs.GetInt("HighScore"));
        var line = Assert.Single(logged);
        Assert.Equal(LogLevel.Warning, line.level);
        Assert.Contains("\"HighScore\"", line.message);
        Assert.Equal(content, File.ReadAllBytes(PrefsPath + ".corrupt-" + Stamp));
    }

    [Fact]
    public void Every_entry_a_file_loses_is_named_in_one_warning_and_the_rest_loads()
    {
        // Builds Bad0 to Bad4, each with a string where kind "i" needs a number. Each ends in a
        // comma so that HighScore can follow in the same object.
        var bad = string.Concat(Enumerable.Range(0, 5).Select(i => $"\"Bad{i}\": {{\"t\": \"i\", \"v\": \"x\"}}, "));
        File.WriteAllBytes(PrefsPath, Encoding.UTF8.GetBytes($"{{{bad}\"HighScore\": {{\"t\": \"i\", \"v\": 4330}}}}"));

        var prefs = Open();

        Assert.Equal(4330, prefs.GetInt("HighScore"));
        var line = Assert.Single(logged).message;
        Assert.Contains("\"Bad0\"", line, StringComparison.Ordinal);
        // Five entries are lost and the line counts two of them without naming them, which keeps
        // it short however many are dropped.
        Assert.Contains("and 2 more", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_table_grown_past_what_a_save_may_take_is_not_written_and_the_last_save_stays()
    {
        var prefs = Open();
        prefs.SetInt("HighScore", 1);
        prefs.Flush();

        // Each x takes one byte in UTF-8, so this value alone uses up MaxBytes, and the key and
        // punctuation put the table over it.
        prefs.SetString("huge", new string('x', FilePreferences.MaxBytes));
        prefs.Flush();

        var line = Assert.Single(logged);
        Assert.Equal(LogLevel.Error, line.level);
        var reloaded = Open();
        Assert.Equal(1, reloaded.GetInt("HighScore"));
        Assert.False(reloaded.HasKey("huge"));
        // Still the one line from the refused save: the reopened store found a complete older file
        // and had nothing to report.
        Assert.Single(logged);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_directory_named_prefs_json_is_moved_aside_and_saving_works_again()
    {
        Directory.CreateDirectory(PrefsPath);
        // The file inside shows that the directory is moved with its content and not deleted to
        // make room.
        File.WriteAllText(Path.Combine(PrefsPath, "inside"), "kept");

        var prefs = Open();
        prefs.SetInt("HighScore", 5);
        prefs.Flush();

        var movedTo = PrefsPath + ".corrupt-" + Stamp;
        Assert.Equal("kept", File.ReadAllText(Path.Combine(movedTo, "inside")));
        Assert.Contains("directory", Assert.Single(logged).message);
        Assert.Equal(5, Open().GetInt("HighScore"));
    }

    [Fact]
    public async Task A_pipe_named_prefs_json_is_moved_aside_without_waiting_for_a_writer()
    {
        // Needs the mkfifo command on the machine. The process must have ended before the store
        // opens, or the pipe may not exist yet.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", PrefsPath)) mkfifo.WaitForExit();

        // A plain open of a pipe waits for a writer that never comes; the store must not.
        var opening = Task.Run(() => Open());
        // The store is opened on another thread so that a hang fails the test after 20 seconds
        // instead of blocking the whole run.
        Assert.True(await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(20))) == opening, "opening the store hung on the pipe");
        var opened = await opening;

        var movedTo = PrefsPath + ".corrupt-" + Stamp;
        // On Unix File.Exists is true for a pipe, since it rules out only directories.
        Assert.True(File.Exists(movedTo));
        Assert.Contains("not a regular file", Assert.Single(logged).message);
        opened.SetInt("HighScore", 5);
        opened.Flush();
        Assert.Equal(5, Open().GetInt("HighScore"));
    }

    [Fact]
    public void A_burst_of_saves_in_the_background_ends_with_the_last_table_on_the_disk()
    {
        var prefs = Open();
        for (var frame = 0; frame < 200; frame++)
        {
            prefs.SetInt("moveCount", frame);
            prefs.SetString("Line" + frame % 7, new string('x', frame));
            // Saves may be asked for faster than the disk takes them. The test demands that the
            // last table arrives, not that every one in between is written.
            prefs.SaveInBackground();
        }
        // SaveInBackground may return before its table is on the disk, so reopening without this
        // wait could read an older one.
        prefs.WaitForWrites();

        var reloaded = Open();
        Assert.Equal(199, reloaded.GetInt("moveCount"));
        // 199 % 7 is 3, so the last frame wrote Line3, with 199 characters.
        Assert.Equal(new string('x', 199), reloaded.GetString("Line3"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        Assert.Empty(logged);
    }

    [Fact]
    public void Disposing_the_store_puts_the_last_change_on_the_disk()
    {
        using (var prefs = Open())
        {
            prefs.SetInt("HighScore", 1);
            prefs.SaveInBackground();
            // Changed after the table was handed over, so the background save can't be relied on
            // to hold the 2; disposal has to write it.
            prefs.SetInt("HighScore", 2);
        }

        Assert.Equal(2, Open().GetInt("HighScore"));
    }

    [Fact]
    public void A_background_write_that_fails_is_reported_once_on_the_main_thread()
    {
        var blocked = Path.Combine(root, "data");
        // A regular file stands where the data directory should be, so nothing can be created
        // below it and every write fails.
        File.WriteAllText(blocked, "");
        var prefs = Open(blocked);
        var mainThread = Environment.CurrentManagedThreadId;
        var loggedOn = new List<int>();
        // Replaces the sink so that it also notes the thread each line arrives on. A failure on a
        // background thread has to be brought back to the caller's thread before it is logged.
        log.SetSink((level, message) =>
        {
            loggedOn.Add(Environment.CurrentManagedThreadId);
            logged.Add((level, message));
        });

        for (var frame = 0; frame < 5; frame++)
        {
            prefs.SetInt("moveCount", frame);
            prefs.SaveInBackground();
            // Waiting in each frame lets one write finish before the next is asked for, so
            // repeated failures are not simply merged into one.
            prefs.WaitForWrites();
        }

        Assert.Equal(LogLevel.Error, Assert.Single(logged).level);
        // Assert.All passes on an empty list; the Assert.Single above makes sure there is a line
        // to check.
        Assert.All(loggedOn, thread => Assert.Equal(mainThread, thread));
        Assert.Equal(4, prefs.GetInt("moveCount"));
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_gets_its_own_name()
    {
        // The clock is fixed, so the store wants this same name for the file it is about to move.
        // Overwriting it would lose the earlier one.
        var earlier = PrefsPath + ".corrupt-" + Stamp;
        File.WriteAllText(earlier, "first");
        File.WriteAllText(PrefsPath, "second");

        Open();

        Assert.Equal("first", File.ReadAllText(earlier));
        Assert.Equal("second", File.ReadAllText(earlier + "-1"));
        Assert.Contains(earlier + "-1", Assert.Single(logged).message);
    }

    [Fact]
    public void Nothing_is_written_until_a_value_changes()
    {
        var prefs = Open();
        // An untouched store has nothing to save, so no empty prefs.json appears.
        prefs.Flush();
        Assert.False(File.Exists(PrefsPath));

        prefs.SetInt("HighScore", 10);
        prefs.Flush();
        Assert.True(File.Exists(PrefsPath));

        // A sentinel shows whether the next flushes touch the file.
        File.WriteAllText(PrefsPath, "sentinel");
        prefs.Flush();
        // Setting the value the key already has does not count as a change, so the sentinel
        // survives the flush.
        prefs.SetInt("HighScore", 10);
        prefs.Flush();
        Assert.Equal("sentinel", File.ReadAllText(PrefsPath));

        // Deleting an existing key does count as a change, even though it leaves the table empty.
        prefs.DeleteKey("HighScore");
        prefs.Flush();
        Assert.NotEqual("sentinel", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Loading_a_file_does_not_rewrite_it()
    {
        var prefs = Open();
        prefs.SetInt("HighScore", 10);
        prefs.Flush();
        var written = File.GetLastWriteTimeUtc(PrefsPath);
        // Set back by a full day so that a rewrite shows up even where file times are coarse.
        File.SetLastWriteTimeUtc(PrefsPath, written.AddDays(-1));

        Open().Flush();

        Assert.Equal(written.AddDays(-1), File.GetLastWriteTimeUtc(PrefsPath));
    }

    [Fact]
    public void An_unwritable_data_directory_logs_once_and_keeps_values_in_memory()
    {
        // A path below a regular file can't be created by any user, whereas removed permissions
        // would not stop a privileged one.
        var regularFile = Path.Combine(root, "not-a-directory");
        File.WriteAllText(regularFile, "");
        var prefs = Open(Path.Combine(regularFile, "data"));

        for (var frame = 0; frame < 5; frame++)
        {
            prefs.SetInt("moveCount", frame);
            prefs.Flush();
        }

        Assert.Equal(4, prefs.GetInt("moveCount"));
        // Five flushes fail but only one line is logged, so a game that saves every frame does not
        // flood its log.
        var line = Assert.Single(logged);
        Assert.Equal(LogLevel.Error, line.level);
        Assert.Contains(Path.Combine(regularFile, "data", "prefs.json"), line.message);
    }

    [Fact]
    public void Saving_resumes_once_the_directory_becomes_writable()
    {
        var blocked = Path.Combine(root, "data");
        File.WriteAllText(blocked, "");
        var prefs = Open(blocked);
        prefs.SetInt("HighScore", 1);
        prefs.Flush();

        // Only the obstacle is removed. The store has to create the directory itself on its next
        // save.
        File.Delete(blocked);
        prefs.SetInt("HighScore", 2);
        prefs.Flush();

        Assert.Equal(2, Open(blocked).GetInt("HighScore"));
        // One error when saving stops working and one info line when it works again; the second
        // store opened above adds nothing.
        Assert.Equal([LogLevel.Error, LogLevel.Info], logged.Select(l => l.level));
    }

    /// <summary>
    /// One leftover is a complete table with another score, the other is cut off in the middle.
    /// Neither may be loaded, reported or allowed to block the next save.
    /// </summary>
    [Theory]
    [InlineData("{\"HighScore\": {\"t\": \"i\", \"v\": 999}}")]
    [InlineData("{\"HighSc")]
    public void A_leftover_temporary_file_never_hides_prefs_json(string leftover)
    {
        var prefs = Open();
        prefs.SetInt("HighScore", 42);
        prefs.Flush();
        File.WriteAllText(PrefsPath + ".tmp", leftover);

        var reloaded = Open();
        Assert.Equal(42, reloaded.GetInt("HighScore"));
        Assert.Empty(logged);

        reloaded.SetInt("HighScore", 43);
        reloaded.Flush();
        Assert.Equal(43, Open().GetInt("HighScore"));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_write_replaces_prefs_json_whole_and_never_edits_it_in_place()
    {
        var prefs = Open();
        prefs.SetInt("HighScore", 1);
        prefs.Flush();
        var oldContent = File.ReadAllText(PrefsPath);

        // A reader of the old file keeps seeing the old complete table: the write went to a new file
        // that was renamed over it, the only step that touches prefs.json.
        using var oldFile = new FileStream(PrefsPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        prefs.SetInt("HighScore", 2);
        prefs.Flush();

        // The handle was opened before the second save. Had prefs.json been edited in place, the
        // new content would show up here.
        Assert.Equal(oldContent, new StreamReader(oldFile).ReadToEnd());
        Assert.Equal(1, StoredHighScore(oldContent));
        Assert.Equal(2, StoredHighScore(File.ReadAllText(PrefsPath)));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_file_complete()
    {
        var prefs = Open();
        prefs.SetInt("HighScore", 1);
        prefs.Flush();
        var oldContent = File.ReadAllBytes(PrefsPath);
        // A directory under the temporary file's name makes the write fail before there is
        // anything to rename.
        Directory.CreateDirectory(PrefsPath + ".tmp");

        prefs.SetInt("HighScore", 2);
        prefs.Flush();

        Assert.Equal(oldContent, File.ReadAllBytes(PrefsPath));
        Assert.Equal(LogLevel.Error, Assert.Single(logged).level);
    }

    [Fact]
    public void The_engine_saves_at_the_end_of_a_frame_that_changed_something()
    {
        var prefs = Open();
        using var engine = new Engine(new EngineOptions { Preferences = prefs });
        engine.Preferences.SetInt("HighScore", 7);
        // Setting a value only changes memory; the save belongs to the end of the frame.
        Assert.False(File.Exists(PrefsPath));

        engine.Tick(1 / 60f);
        // The frame only handed the table over; waiting adds nothing of its own to write.
        prefs.WaitForWrites();

        Assert.Equal(7, Open().GetInt("HighScore"));
    }

    /// <summary>
    /// Parses the JSON directly instead of opening a store, so the check does not depend on the
    /// loading code. Throws if the key or its "v" is missing.
    /// </summary>
    private static int StoredHighScore(string json)
    {
        using var document = JsonDocument.Parse(json);
        return document.RootElement.GetProperty("HighScore").GetProperty("v").GetInt32();
    }
}
