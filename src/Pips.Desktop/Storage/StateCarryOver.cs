using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Older versions kept the window's place, the replays and the analytics in the data folder; they
/// belong to the state folder now. At start what is left of them in the data folder is moved there,
/// so it happens once, and nothing is lost: a file the state folder already has one of stays where
/// it is, named in one line, and a link is never followed.
/// </summary>
internal static class StateCarryOver
{
    private const string LinkLeft = "a link, not followed";
    private const string Taken = "the state folder has one of its own";

    public static void Run(DataDirectory folders, EngineLog log)
    {
        if (!folders.stateApart) return;
        var moved = new List<string>();
        var left = new List<string>();
        try
        {
            foreach (var name in new[] { WindowPlacement.FileName, JsonLinesAnalytics.FileName })
                if (Carry(Path.Combine(folders.path, name), folders.statePath, name, left)) moved.Add(name);
            CarryReplays(folders, moved, left);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            left.Add($"the rest ({e.Message})");
        }
        if (moved.Count > 0)
            log.Info($"moved {string.Join(", ", moved)} from the data folder {folders.path} to the state folder {folders.statePath}, where they are kept from now on.");
        if (left.Count > 0)
            log.Warning($"left in the data folder {folders.path}, not carried over to the state folder {folders.statePath}: {string.Join(", ", left)}.");
    }

    private static void CarryReplays(DataDirectory folders, List<string> moved, List<string> left)
    {
        var from = ReplayShelf.Folder(folders.path);
        if (OwnFolder.IsLink(from))
        {
            left.Add($"{ReplayShelf.FolderName}/ ({LinkLeft})");
            return;
        }
        if (!Directory.Exists(from)) return;
        var replays = Directory.GetFiles(from).Where(path => ReplayShelf.IsReplayName(Path.GetFileName(path))).ToList();
        if (replays.Count == 0) return;
        var to = OwnFolder.Make(folders.statePath, ReplayShelf.FolderName);
        var count = replays.Count(path => Carry(path, to, $"{ReplayShelf.FolderName}/{Path.GetFileName(path)}", left));
        if (count > 0) moved.Add(count == 1 ? "1 replay" : $"{count} replays");
        if (!Directory.EnumerateFileSystemEntries(from).Any()) Directory.Delete(from);
    }

    /// <summary>Moves the regular file at <paramref name="from"/> into <paramref name="folder"/>; false, and said in <paramref name="left"/> where due, when it stays.</summary>
    private static bool Carry(string from, string folder, string name, List<string> left)
    {
        if (OwnFolder.IsLink(from))
        {
            left.Add($"{name} ({LinkLeft})");
            return false;
        }
        // A pipe or device under the name is no file of ours, and a move across disks would wait on it.
        if (!RegularFile.IsRegular(from)) return false;
        var to = Path.Combine(folder, Path.GetFileName(from));
        if (File.Exists(to) || Directory.Exists(to) || OwnFolder.IsLink(to))
        {
            left.Add($"{name} ({Taken})");
            return false;
        }
        Directory.CreateDirectory(folder);
        File.Move(from, to);
        return true;
    }
}
