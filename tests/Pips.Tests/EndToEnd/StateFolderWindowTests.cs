/*
 * Runs the program twice without --data-dir, with the home and XDG variables pointing into a
 * temporary root, after planting files in the data folder. The first run must move them to the
 * state folder and the second must find nothing left to move, while the save belongs in the data
 * folder. The shared log shows both runs, so it is read only after the second has ended.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>The per-user state folder, as a player who gives no folder meets it: the log, and what an older version left in the data folder.</summary>
[Collection(WindowCollection.Name)]
public sealed class StateFolderWindowTests(VirtualDisplay display) : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("pips-state-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    [WindowFact]
    public void A_game_with_no_folder_given_logs_in_the_state_folder_and_moves_an_older_versions_files_there_once()
    {
        var data = Path.Combine(root, "share", "pips");
        var state = Path.Combine(root, "state", "pips");
        // Paths relative to either folder, so the same names serve to plant the files and to look
        // for them afterwards. The third is written out in full, and its directory must match
        // ReplayShelf.FolderName, which is the one created below.
        string[] older = [WindowPlacement.FileName, JsonLinesAnalytics.FileName, "replays/20250101T120000Z-40.replay.json"];
        Directory.CreateDirectory(Path.Combine(data, ReplayShelf.FolderName));
        File.WriteAllText(Path.Combine(data, WindowPlacement.FileName), "{\"x\":0,\"y\":0,\"width\":540,\"height\":960,\"fullscreen\":false}");
        File.WriteAllText(Path.Combine(data, JsonLinesAnalytics.FileName), "{\"name\":\"older\"}\n");
        File.WriteAllText(Path.Combine(data, older[2]), "{}");
        var environment = new Dictionary<string, string>
        {
            ["HOME"] = root,
            ["XDG_DATA_HOME"] = Path.Combine(root, "share"),
            ["XDG_STATE_HOME"] = Path.Combine(root, "state"),
            [DataDirectory.EnvironmentVariable] = "",
        };

        var first = DesktopProcess.Run(display.Name, environment, "--frames", "30");
        var second = DesktopProcess.Run(display.Name, environment, "--frames", "30");

        Assert.True(first.ExitCode == 0, first.ToString());
        Assert.True(second.ExitCode == 0, second.ToString());
        Assert.True(File.Exists(Path.Combine(data, FilePreferences.FileName)), first.ToString());
        foreach (var name in older)
        {
            Assert.False(File.Exists(Path.Combine(data, name)), name);
            Assert.True(File.Exists(Path.Combine(state, name)), name);
        }
        // Only the start is compared, which leaves room for events written after the older line
        // but fails if the file was replaced.
        Assert.StartsWith("{\"name\":\"older\"}", File.ReadAllText(Path.Combine(state, JsonLinesAnalytics.FileName)), StringComparison.Ordinal);
        var log = File.ReadAllLines(Path.Combine(state, LogFile.FileName));
        // Two start lines mean the second run added to the log instead of overwriting it.
        Assert.Equal(2, log.Count(line => line.Contains(" starts (process ", StringComparison.Ordinal)));
        Assert.Single(log, line => line.Contains("moved window.json, analytics.jsonl, 1 replay", StringComparison.Ordinal));
        // Compares line ends, so a log line may carry a prefix before the text that the first run
        // printed.
        foreach (var printed in first.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            Assert.Contains(log, line => line.EndsWith(printed, StringComparison.Ordinal));
    }
}
