/*
 * Runs StateCarryOver on real temporary folders and checks which files moved, which stayed and
 * what was logged. Folders resolves the data and state folders below root, LeaveOlderFiles fills a
 * folder with files that name where they were written, and Log collects the messages in lines.
 * Each test works in its own root, which Dispose deletes with everything in it.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>What an older version kept in the data folder that now lives in the state folder.</summary>
public sealed class StateCarryOverTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("pips-carry-").FullName;
    private readonly List<string> lines = new();

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// The lookup stands in for the process environment, so the tests stay out of the user's own
    /// folders. Each read resolves the folders again.
    /// </summary>
    private DataDirectory Folders => DataDirectory.Resolve(null, name => name switch
    {
        "XDG_DATA_HOME" => Path.Combine(root, "share"),
        "XDG_STATE_HOME" => Path.Combine(root, "state"),
        _ => null,
    }, HostPlatform.Unix, root);

    private EngineLog Log => new((_, line) => lines.Add(line));

    /// <summary>
    /// Paths relative to the folder they are left in; two of them lie in a subfolder, so moving a
    /// folder's contents is covered as well.
    /// </summary>
    private static readonly string[] OlderFiles =
        [WindowPlacement.FileName, JsonLinesAnalytics.FileName, "replays/20250101T120000Z-40.replay.json", "replays/20250102T120000Z-90.replay.json"];

    private void LeaveOlderFiles(string folder)
    {
        foreach (var name in OlderFiles)
        {
            var path = Path.Combine(folder, name);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // The text records the file's name and the last part of its first folder, so a file
            // read later shows whether it is the moved one.
            File.WriteAllText(path, $"{name} of {Path.GetFileName(folder)}");
        }
    }

    [Fact]
    public void What_an_older_version_left_in_the_data_folder_moves_to_the_state_folder_once_with_one_line()
    {
        var folders = Folders;
        LeaveOlderFiles(folders.path);
        File.WriteAllText(Path.Combine(folders.path, FilePreferences.FileName), "{}");

        StateCarryOver.Run(folders, Log);
        // The second run must find nothing left to move and log nothing, or the single line
        // expected below becomes two.
        StateCarryOver.Run(folders, Log);

        foreach (var name in OlderFiles)
        {
            Assert.False(File.Exists(Path.Combine(folders.path, name)), name);
            Assert.Equal($"{name} of pips", File.ReadAllText(Path.Combine(folders.statePath, name)));
        }
        // The listing includes folders, so the emptied replays folder must be gone too, while the
        // preferences stay behind.
        Assert.Equal([FilePreferences.FileName], Directory.GetFileSystemEntries(folders.path).Select(Path.GetFileName));
        Assert.Contains(folders.statePath, Assert.Single(lines));
    }

    [Fact]
    public void What_the_state_folder_already_holds_is_not_replaced_and_the_older_file_stays_with_one_line()
    {
        var folders = Folders;
        LeaveOlderFiles(folders.path);
        Directory.CreateDirectory(folders.statePath);
        // Only this one name clashes; the window placement checked below must still move.
        File.WriteAllText(Path.Combine(folders.statePath, JsonLinesAnalytics.FileName), "newer");

        StateCarryOver.Run(folders, Log);

        Assert.Equal("newer", File.ReadAllText(Path.Combine(folders.statePath, JsonLinesAnalytics.FileName)));
        Assert.Equal($"{JsonLinesAnalytics.FileName} of pips", File.ReadAllText(Path.Combine(folders.path, JsonLinesAnalytics.FileName)));
        Assert.True(File.Exists(Path.Combine(folders.statePath, WindowPlacement.FileName)));
        // Exactly one line must match both words; other lines, such as one about the files that
        // did move, are allowed.
        Assert.Single(lines, line => line.Contains(JsonLinesAnalytics.FileName) && line.Contains("left in"));
    }

    [Fact]
    public void A_linked_replays_folder_is_not_emptied_into_the_state_folder()
    {
        var folders = Folders;
        var outside = Path.Combine(root, "outside");
        LeaveOlderFiles(outside);
        Directory.CreateDirectory(folders.path);
        // The link's target already exists with two replays in it, which must still be there after
        // the run.
        Directory.CreateSymbolicLink(Path.Combine(folders.path, ReplayShelf.FolderName), Path.Combine(outside, ReplayShelf.FolderName));

        StateCarryOver.Run(folders, Log);

        Assert.Equal(2, Directory.GetFiles(Path.Combine(outside, ReplayShelf.FolderName)).Length);
        Assert.False(Directory.Exists(Path.Combine(folders.statePath, ReplayShelf.FolderName)));
        Assert.Contains("link", Assert.Single(lines));
    }

    [Fact]
    public void With_one_folder_given_nothing_moves()
    {
        var given = Path.Combine(root, "given");
        LeaveOlderFiles(given);
        // The folder is given outright and the lookup finds no variables, so every file has to
        // stay put and nothing is logged.
        var folders = DataDirectory.Resolve(given, _ => null, HostPlatform.Unix, root);

        StateCarryOver.Run(folders, Log);

        Assert.All(OlderFiles, name => Assert.True(File.Exists(Path.Combine(given, name))));
        Assert.Empty(lines);
    }
}
