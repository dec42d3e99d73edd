using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// <c>--reset</c>: the game starts again from nothing. The save (the game, the best score, the
/// tutorial and the sound setting) and the statistics are moved aside the way an unreadable file
/// is, beside them under a name with the UTC time, so a player who changes their mind can put them
/// back. Nothing is deleted; the replays, the daily games and the window's place stay as they are.
/// </summary>
internal static class SaveReset
{
    public const string Suffix = ".reset-";

    /// <summary>Moves prefs.json and stats.json out of the way and says so in one line; returns where they went.</summary>
    public static IReadOnlyList<string> MoveAside(string dataDirectory, DateTime utcNow, EngineLog log)
    {
        var moved = new List<string>();
        var said = new List<string>();
        var failed = false;
        foreach (var (what, path) in new[] { ("the save", Path.Combine(dataDirectory, FilePreferences.FileName)), ("the statistics", StatisticsFile.PathIn(dataDirectory)) })
        {
            // A link is moved as the link: the move renames, never follows.
            if (!File.Exists(path) && !Directory.Exists(path) && new FileInfo(path).LinkTarget is null) continue;
            var target = AsideFile.FreeName(path, Suffix, utcNow);
            try
            {
                AsideFile.Move(path, target);
                moved.Add(target);
                said.Add($"moved {what} to {target}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                failed = true;
                said.Add($"cannot move {what} {path} aside ({e.Message}), so the game goes on with it");
            }
        }
        var kept = "the replays, the daily games and the window's place are kept";
        var line = said.Count == 0 ? $"--reset: nothing to move aside in {dataDirectory}; starting a fresh game."
            : $"--reset: {string.Join("; ", said)}; {kept}{(failed ? "." : "; starting a fresh game.")}";
        if (failed) log.Error(line);
        else log.Info(line);
        return moved;
    }
}
