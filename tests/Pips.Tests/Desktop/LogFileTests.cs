/*
 * Exercises the log file on a real disk: what it writes, when it starts a new file, and what it
 * refuses to write through. Each test gets its own folder and a fixed clock, and collects the
 * problems that LogFile reports in a list. Dispose removes the folder after the test.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class LogFileTests : IDisposable
{
    private static readonly DateTime Now = new(2027, 1, 5, 2, 52, 40, DateTimeKind.Utc);
    private readonly string folder = Directory.CreateTempSubdirectory("pips-logfile-").FullName;
    private readonly List<string> problems = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogPath => Path.Combine(folder, "state", LogFile.FileName);

    /// <summary>
    /// The constructor does not make the 'state' folder, so opening the log has to. The result can
    /// be null when the log cannot be opened.
    /// </summary>
    private LogFile? Open(long maxBytes = LogFile.MaxBytes) => LogFile.Open(Path.Combine(folder, "state"), problems.Add, () => Now, maxBytes);

    [Fact]
    public void The_lines_of_each_run_are_added_to_the_file_with_their_time_and_level()
    {
        using (var log = Open()) log!.Write(LogLevel.Info, "data directory: /tmp/x");
        using (var log = Open()) log!.Write(LogLevel.Warning, "cannot save");

        var lines = File.ReadAllLines(LogPath);
        // Each run writes a heading and then its own line, so two runs give four lines; the second
        // heading is at index 2.
        Assert.Equal(4, lines.Length);
        Assert.StartsWith("2027-01-05T02:52:40Z pips ", lines[0]);
        Assert.Equal("2027-01-05T02:52:40Z pips: data directory: /tmp/x", lines[1]);
        Assert.Equal("2027-01-05T02:52:40Z pips: warning: cannot save", lines[3]);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_full_file_becomes_the_one_older_copy_and_the_log_goes_on_in_a_new_one()
    {
        using (var log = Open(maxBytes: 400))
        {
            // With its time stamp a line takes 34 or 35 bytes, so 40 lines come to about 1390.
            // That fills 400 bytes more than once, and still one older copy may remain.
            for (var line = 0; line < 40; line++) log!.Write(LogLevel.Info, $"line {line}");
        }

        Assert.Equal([LogFile.FileName, LogFile.FileName + ".1"], Directory.GetFiles(Path.GetDirectoryName(LogPath)!).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.All(Directory.GetFiles(Path.GetDirectoryName(LogPath)!), path => Assert.InRange(new FileInfo(path).Length, 1, 400));
        Assert.EndsWith("line 39", File.ReadAllLines(LogPath)[^1]);
        Assert.Empty(problems);
    }

    [Fact]
    public void A_line_longer_than_a_log_line_may_be_is_cut()
    {
        using (var log = Open()) log!.Write(LogLevel.Error, new string('x', 100_000));

        Assert.InRange(File.ReadAllLines(LogPath)[^1].Length, 1, 20_000);
    }

    [Fact]
    public void A_link_in_the_place_of_the_log_is_not_written_through_and_is_said_in_one_line()
    {
        var outside = Path.Combine(folder, "someone-else's");
        File.WriteAllText(outside, "theirs\n");
        Directory.CreateDirectory(Path.GetDirectoryName(LogPath)!);
        File.CreateSymbolicLink(LogPath, outside);

        // Here the log may be null, so the write is skipped in that case and the test goes on to
        // check the other file.
        using (var log = Open()) log?.Write(LogLevel.Info, "a line");

        Assert.Equal("theirs\n", File.ReadAllText(outside));
        Assert.Contains("link", Assert.Single(problems));
    }

    [Fact]
    public void Opening_the_log_writes_nothing_until_a_line_comes()
    {
        // It is opened before the signals are set up, where a write past the file-size limit would end the program.
        using (Open()) { }

        // Length throws if the file is missing, so this also shows that opening creates the file.
        // Even the heading waits for the first line.
        Assert.Equal(0, new FileInfo(LogPath).Length);
    }

    [Fact]
    public void An_error_that_ends_the_game_is_written_with_the_calls_it_came_through_and_is_passed_on()
    {
        using (var log = Open()!)
        {
            // Crashed runs as an exception filter and must return false. If it returned true, the
            // empty catch would swallow the error and Assert.Throws would fail.
            Assert.Throws<InvalidOperationException>(() =>
            {
                try
                {
                    Fail();
                }
                catch (Exception e) when (log.Crashed(e))
                {
                }
            });
        }

        var text = File.ReadAllText(LogPath);
        Assert.Contains("pips: error: the game ends on an error it did not expect: System.InvalidOperationException: a made-up fault", text, StringComparison.Ordinal);
        Assert.Contains(nameof(Fail), text, StringComparison.Ordinal);
    }

    private static void Fail() => throw new InvalidOperationException("a made-up fault");
}
