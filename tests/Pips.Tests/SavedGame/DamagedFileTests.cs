/*
 * Puts hostile or odd files where the game reads and writes, then checks that the reader gives up
 * or copes and what it logs. Plant builds the obstacle in a temporary folder, one of three readers
 * is run on it, and the warnings collected through Log are counted. Further tests cover a link
 * waiting at a temporary file's name, an oversized answer from a local HTTP server, overlong
 * values in the log and a byte order mark. The pipe and device cases rely on Unix tools and paths.
 */
using System.Diagnostics;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// The files beside the save, planted by someone else: each is refused at once with one warning
/// and the game goes on with its defaults, never waiting on a pipe or filling memory from a device.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("pips-planted-").FullName;
    /// <summary>
    /// Filled by every logger that Log creates; xUnit builds a new instance per test case, so
    /// counts never mix between cases.
    /// </summary>
    private readonly List<string> warnings = new();

    /// <summary>
    /// A recursive delete removes a planted link itself and leaves its target alone.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    public enum Reader { WindowPlacement, Analytics, RemoteConfigFile }

    public enum Planted { Pipe, Directory, LinkToEndlessDevice, HugeSparseFile }

    /// <summary>
    /// Each access makes a new EngineLog, but they share one list, so a warning counts whichever
    /// logger wrote it.
    /// </summary>
    private EngineLog Log => new((level, line) =>
    {
        if (level != LogLevel.Info) warnings.Add(line);
    });

    /// <summary>
    /// Pairs are listed by hand: a new Reader or Planted member is not tested until it gets rows
    /// here.
    /// </summary>
    public static TheoryData<Reader, Planted> PlantedFiles => new()
    {
        { Reader.WindowPlacement, Planted.Pipe },
        { Reader.WindowPlacement, Planted.Directory },
        { Reader.WindowPlacement, Planted.LinkToEndlessDevice },
        { Reader.WindowPlacement, Planted.HugeSparseFile },
        { Reader.Analytics, Planted.Pipe },
        { Reader.Analytics, Planted.Directory },
        { Reader.Analytics, Planted.LinkToEndlessDevice },
        { Reader.RemoteConfigFile, Planted.Pipe },
        { Reader.RemoteConfigFile, Planted.Directory },
        { Reader.RemoteConfigFile, Planted.LinkToEndlessDevice },
        { Reader.RemoteConfigFile, Planted.HugeSparseFile },
    };

    [Theory]
    [MemberData(nameof(PlantedFiles))]
    public async Task A_file_that_is_no_regular_file_or_far_too_large_is_refused_at_once_with_one_warning(Reader reader, Planted planted)
    {
        var path = Path.Combine(folder, reader switch
        {
            Reader.WindowPlacement => WindowPlacement.FileName,
            Reader.Analytics => JsonLinesAnalytics.FileName,
            _ => "remote.json",
        });
        Plant(path, planted);

        switch (reader)
        {
            case Reader.WindowPlacement:
                Assert.Null(WindowPlacement.Load(folder, Log));
                break;
            case Reader.Analytics:
                // Nothing is returned to check, so the refusal shows only as the call returning
                // without an exception and the warning counted below.
                new JsonLinesAnalytics(folder, new OnceLog(Log), () => DateTime.UtcNow).LogEvent("game_over", "score", "120");
                break;
            default:
                var client = new RemoteConfigClient(RemoteConfigSetting.SourceFor(path, _ => null), Log, () => DateTime.UtcNow);
                // Unlike the other two readers, this one reports the refusal to its caller by
                // throwing; awaiting it also ensures the warning is in the list before it is
                // counted.
                await Assert.ThrowsAsync<RemoteConfigUnavailableException>(() => client.FetchAsync(TimeSpan.Zero));
                break;
        }

        // Single fails on silence as well as on a repeated warning, and the one line must name the
        // path.
        Assert.Contains(path, Assert.Single(warnings));
    }

    public static TheoryData<string> TempFiles => new() { FilePreferences.FileName, WindowPlacement.FileName };

    [Theory]
    [MemberData(nameof(TempFiles))]
    public void A_link_planted_as_the_temporary_file_is_never_followed(string fileName)
    {
        var outside = Directory.CreateTempSubdirectory("pips-outside-").FullName;
        try
        {
            // The target lies outside the game's folder, so a write through the link would show as
            // changed text here.
            var victim = Path.Combine(outside, "victim");
            File.WriteAllText(victim, "not the game's");
            File.CreateSymbolicLink(Path.Combine(folder, fileName + ".tmp"), victim);

            if (fileName == FilePreferences.FileName)
            {
                // Disposed at the end of this block, before the checks below look at the folder.
                using var prefs = new FilePreferences(folder, Log, () => DateTime.UtcNow);
                prefs.SetInt(PreferenceKeys.HighScore, 70);
            }
            else
            {
                new WindowPlacement(10, 20, 540, 960, fullscreen: false).Save(folder, Log);
            }

            Assert.Equal("not the game's", File.ReadAllText(victim));
            Assert.Empty(warnings);
            // The save must exist as a file of its own: had the link been moved into place, .NET
            // would report it as a ReparsePoint.
            Assert.True(File.Exists(Path.Combine(folder, fileName)) && !new FileInfo(Path.Combine(folder, fileName)).Attributes.HasFlag(FileAttributes.ReparsePoint));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public async Task A_served_answer_longer_than_any_settings_is_refused_with_one_warning()
    {
        // The padding alone is twice the limit, one byte per character, while the JSON is well
        // formed, so length is the only ground for refusal.
        using var server = new LoopbackHttpServer($"{{\"ads_min_time_config\": 30, \"pad\": \"{new string('x', 2 * RemoteConfigSetting.MaxAnswerBytes)}\"}}");
        var client = new RemoteConfigClient(RemoteConfigSetting.SourceFor(server.Address.ToString(), _ => null), Log, () => DateTime.UtcNow);

        await Assert.ThrowsAsync<RemoteConfigUnavailableException>(() => client.FetchAsync(TimeSpan.Zero));

        Assert.Contains(server.Address.ToString(), Assert.Single(warnings));
    }

    [Fact]
    public async Task A_long_remote_value_is_quoted_in_the_log_as_a_short_prefix()
    {
        var path = Path.Combine(folder, "remote.json");
        // Quoting either the 50,000-character value or the 10,000-character name whole would flood
        // the log line.
        File.WriteAllText(path, $"{{\"ads_min_time_config\": \"{new string('x', 50_000)}\", \"{new string('k', 10_000)}\": -1}}");
        var client = new RemoteConfigClient(RemoteConfigSetting.SourceFor(path, _ => null), Log, () => DateTime.UtcNow);

        await client.FetchAsync(TimeSpan.Zero);

        // Both refused entries are named in the answer's one line: two names and two values, each cut short.
        Assert.InRange(Assert.Single(warnings).Length, 1, 6 * LogText.MaxQuoted);
    }

    [Fact]
    public async Task A_settings_file_an_editor_saved_with_a_byte_order_mark_is_read_as_one_without()
    {
        var path = Path.Combine(folder, "remote.json");
        // WriteAllText adds no mark of its own, so the escape puts exactly one at the start of the
        // file.
        File.WriteAllText(path, "\uFEFF{\"ads_min_time_config\": 30}");
        var client = new RemoteConfigClient(RemoteConfigSetting.SourceFor(path, _ => null), Log, () => DateTime.UtcNow);

        await client.FetchAsync(TimeSpan.Zero);

        Assert.Empty(warnings);
    }

    private static void Plant(string path, Planted planted)
    {
        switch (planted)
        {
            case Planted.Pipe:
                // Waiting for mkfifo to exit guarantees the pipe exists before a reader tries it.
                // An ordinary open for reading would then block, as nothing ever opens the other
                // end to write.
                using (var mkfifo = Process.Start("mkfifo", path)) mkfifo.WaitForExit();
                break;
            case Planted.Directory:
                Directory.CreateDirectory(path);
                break;
            case Planted.LinkToEndlessDevice:
                // Reads from /dev/zero never reach an end, so reading to the end of the file would
                // not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            default:
                // 3L << 30 is 3,221,225,472 bytes (3 GiB); without the L the shift would overflow
                // int to a negative length. SetLength sets the size without writing content, so a
                // file system with sparse files spends almost no disk on it.
                using (var huge = new FileStream(path, FileMode.CreateNew)) huge.SetLength(3L << 30);
                break;
        }
    }
}
