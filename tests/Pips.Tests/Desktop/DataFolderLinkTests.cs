/*
 * Runs the game's own writers (replays, analytics, the lock, the daily slot, the log file) on a
 * data folder where one name leads into a sibling folder, "outside", and checks that nothing there
 * changed. The usual path is PlantLink, then Snapshot, then Play, then a second Snapshot, with the
 * refusals read from the shared list of log lines. Planting writes into the outside folder itself,
 * so the first snapshot has to come after it. Two further tests turn to clean-up: which files in
 * the replays folder and in old days' folders may be deleted. Each test has a temporary root of
 * its own, removed in Dispose.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// A link planted in the data folder, pointing at a folder or file of someone else's: whatever the
/// game creates, deletes or appends to goes nowhere through it, and it says so in one line.
/// </summary>
public sealed class DataFolderLinkTests : IDisposable
{
    private static readonly DateTime Today = new(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
    private readonly string root = Directory.CreateTempSubdirectory("pips-links-").FullName;
    private readonly List<string> lines = new();

    public DataFolderLinkTests()
    {
        Directory.CreateDirectory(Data);
        Directory.CreateDirectory(Outside);
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    private string Data => Path.Combine(root, "data");
    private string Outside => Path.Combine(root, "outside");
    /// <summary>
    /// A new log at each read, but they append to the same list, so lines from separate calls are
    /// counted together.
    /// </summary>
    private EngineLog Log => new((_, line) => lines.Add(line));

    /// <summary>
    /// PlantLink and Play both branch on these names: a name with an extension becomes a link to a
    /// file, one without becomes a link to a folder. "daily/2026-12-24" is the day of Today, so
    /// there the link sits one level down, inside a real daily folder.
    /// </summary>
    public static TheoryData<string> LinkedNames => new() { "daily", "daily/2026-12-24", "replays", "analytics.jsonl", "pips.lock" };

    [Theory]
    [MemberData(nameof(LinkedNames))]
    public void A_link_in_the_data_folder_leaves_what_it_points_at_untouched_and_is_refused_in_one_line(string linked)
    {
        PlantLink(linked);
        var before = Snapshot(Outside);

        Play(linked);

        Assert.Equal(before, Snapshot(Outside));
        // Single fails on silence as well as on a refusal repeated by a later step.
        Assert.Contains("link", Assert.Single(lines));
    }

    [Theory]
    [InlineData("analytics.jsonl")]
    [InlineData("pips.log")]
    public void A_file_that_has_a_second_name_outside_is_not_appended_to_and_is_refused_in_one_line(string name)
    {
        var outsideFile = Path.Combine(Outside, "target");
        File.WriteAllText(outsideFile, "someone else's");
        // Without -s, ln makes a hard link: a second directory entry for the same file, which has
        // no target path to look at. Waiting for the exit makes sure the name exists before the
        // snapshot and the write.
        using (var ln = System.Diagnostics.Process.Start("ln", [outsideFile, Path.Combine(Data, name)])) ln.WaitForExit();
        var before = Snapshot(Outside);

        // The log file is opened here because Play has no case for it and would fall through to
        // the daily slot. Open may give null, which counts as writing nothing.
        if (name == LogFile.FileName) LogFile.Open(Data, line => lines.Add(line), () => Today)?.Write(LogLevel.Info, "a line");
        else Play(name);

        Assert.Equal(before, Snapshot(Outside));
        Assert.Contains("hard link", Assert.Single(lines));
    }

    [Fact]
    public void A_linked_lock_file_is_not_the_lock_held()
    {
        PlantLink("pips.lock");

        // Stays in scope to the end of the test, so the lock on the outside file is tried while
        // whatever Take returned is still held. Had Take locked through the link, the two would
        // meet on one file.
        using var held = DataDirectoryLock.Take(DataDirectory.Resolve(Data, _ => null, HostPlatform.Unix, root), Log);

        using var outsideFile = RegularFile.OpenLocked(Path.Combine(Outside, "target"));
        Assert.NotNull(outsideFile);
    }

    [Fact]
    public void Only_files_named_as_the_game_names_its_replays_are_removed_from_the_replays_folder()
    {
        var shelf = Directory.CreateDirectory(ReplayShelf.Folder(Data)).FullName;
        // Near misses of a name such as "20240101T000000Z-0.replay.json": one with no time at all,
        // one with a dashed date, and one that is right but for a leading x, which a pattern not
        // tied to the start would match.
        string[] others = ["notes-7.replay.json", "2025-01-01-5.replay.json", "x20250101T000000Z-3.replay.json"];
        foreach (var name in others) File.WriteAllText(Path.Combine(shelf, name), "mine");
        var replay = BotGame.Record(seed: 5, steps: 5, new Dictionary<string, PreferenceValue>());

        // Three saves more than the shelf keeps, so that it has to remove something; starts one
        // minute apart tell the runs from each other.
        for (var run = 0; run < ReplayShelf.Kept + 3; run++)
            ReplayShelf.Save(Data, replay with { started = BotGame.Start.AddMinutes(run) }, run, Log);

        foreach (var name in others) Assert.Equal("mine", File.ReadAllText(Path.Combine(shelf, name)));
        Assert.Empty(lines);
    }

    [Fact]
    public void An_old_days_folder_keeps_what_the_game_did_not_put_there()
    {
        // Both folders are well past: 1 October is 84 days before Today. This one mixes a save
        // with a stranger's photo, while the next holds just a save and a damaged copy set aside,
        // which the game may clear away whole.
        var old = Directory.CreateDirectory(Path.Combine(Data, DailyChallenge.FolderName, "2026-10-01")).FullName;
        File.WriteAllText(Path.Combine(old, FilePreferences.FileName), "{}");
        File.WriteAllText(Path.Combine(old, "photo.png"), "mine");
        var gone = Directory.CreateDirectory(Path.Combine(Data, DailyChallenge.FolderName, "2026-10-02")).FullName;
        File.WriteAllText(Path.Combine(gone, FilePreferences.FileName), "{}");
        File.WriteAllText(Path.Combine(gone, FilePreferences.FileName + AsideFile.Damaged + "20261002T000000Z"), "{");

        // Opening today's slot is what sets off the sweep of older days; nothing is written to the
        // slot.
        DailyChallenge.For(Data, Today).OpenSlot(Log, () => Today).Dispose();

        Assert.Equal("mine", File.ReadAllText(Path.Combine(old, "photo.png")));
        Assert.False(File.Exists(Path.Combine(old, FilePreferences.FileName)));
        Assert.False(Directory.Exists(gone));
        // The folder that had to stay is named in the log, while the one removed completely goes
        // without a line.
        Assert.Contains("2026-10-01", Assert.Single(lines));
    }

    private void PlantLink(string linked)
    {
        var link = Path.Combine(Data, linked);
        // Matters for "daily/2026-12-24", whose parent does not exist yet; for the other names the
        // parent is the data folder and this does nothing.
        Directory.CreateDirectory(Path.GetDirectoryName(link)!);
        if (Path.HasExtension(linked))
        {
            var target = Path.Combine(Outside, "target");
            File.WriteAllText(target, "someone else's\n");
            File.CreateSymbolicLink(link, target);
            return;
        }
        // What the game would take for its own: an old day's save, runs named like its replays.
        var old = Directory.CreateDirectory(Path.Combine(Outside, "2026-10-01")).FullName;
        File.WriteAllText(Path.Combine(old, FilePreferences.FileName), "{}");
        // Names run from 20240101T000000Z-0 to 20240101T000024Z-24, so that a clean-up following
        // the link would find files it takes for old replays.
        for (var run = 0; run < 25; run++) File.WriteAllText(Path.Combine(Outside, $"20240101T0000{run:00}Z-{run}.replay.json"), "{}");
        File.WriteAllText(Path.Combine(Outside, FilePreferences.FileName), "{}");
        Directory.CreateSymbolicLink(link, Outside);
    }

    private void Play(string linked)
    {
        switch (linked)
        {
            case "replays":
                var replay = BotGame.Record(seed: 5, steps: 5, new Dictionary<string, PreferenceValue>());
                ReplayShelf.Save(Data, replay, 120, Log);
                break;
            case "analytics.jsonl":
                new JsonLinesAnalytics(Data, new OnceLog(Log), () => Today).LogEvent("game_over", "score", "40");
                break;
            case "pips.lock":
                DataDirectoryLock.Take(DataDirectory.Resolve(Data, _ => null, HostPlatform.Unix, root), Log)?.Dispose();
                break;
            default:
                // Serves both "daily" and "daily/2026-12-24".
                using (var slot = DailyChallenge.For(Data, Today).OpenSlot(Log, () => Today))
                {
                    slot.SetInt(PreferenceKeys.CurrentScore, 40);
                    slot.Flush();
                    // Refusing the link must not break the game: the score still reads back as 40
                    // after the flush, though nothing may arrive outside.
                    Assert.Equal(40, slot.GetInt(PreferenceKeys.CurrentScore));
                }
                break;
        }
    }

    /// <summary>Every entry under the folder, the folder itself included: its kind, time and content.</summary>
    private static List<string> Snapshot(string folder) =>
        new[] { folder }.Concat(Directory.EnumerateFileSystemEntries(folder, "*", SearchOption.AllDirectories))
            .Order(StringComparer.Ordinal)
            .Select(path => $"{Path.GetRelativePath(folder, path)} {File.GetLastWriteTimeUtc(path):O} " +
                            (File.Exists(path) ? Convert.ToBase64String(File.ReadAllBytes(path)) : "folder"))
            .ToList();
}
