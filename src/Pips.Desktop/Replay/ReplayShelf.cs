using System.Globalization;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The <c>replays/</c> folder in the data directory: one file a game, named by its UTC start and
/// score. It keeps the last <see cref="Kept"/> games and the best one; older files are removed.
/// </summary>
internal static class ReplayShelf
{
    public const string FolderName = "replays";
    public const int Kept = 20;
    private const string Extension = ".replay.json";

    public static string Folder(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>Writes <paramref name="replay"/> and clears out older games; returns the file's path, or null (logged) when it could not be written.</summary>
    public static string? Save(string dataDirectory, ReplayFile replay, EngineLog log)
    {
        var folder = Folder(dataDirectory);
        var stamp = replay.started.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"{stamp}-{replay.end.score}{Extension}");
        try
        {
            DataFile.Write(path, replay.ToJson());
            Prune(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot keep the replay of this game in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>The newest games and the best-scoring one stay; the rest go.</summary>
    private static void Prune(string folder)
    {
        var games = Directory.GetFiles(folder, "*" + Extension)
            .Select(path => (path, score: ScoreOf(path)))
            .Where(g => g.score is not null)
            .OrderByDescending(g => Path.GetFileName(g.path), StringComparer.Ordinal)
            .ToList();
        var best = games.OrderByDescending(g => g.score).ThenByDescending(g => Path.GetFileName(g.path), StringComparer.Ordinal).FirstOrDefault().path;
        foreach (var (path, _) in games.Skip(Kept))
            if (path != best) File.Delete(path);
    }

    private static int? ScoreOf(string path)
    {
        var name = Path.GetFileName(path)[..^Extension.Length];
        var dash = name.LastIndexOf('-');
        return dash > 0 && int.TryParse(name[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var score) ? score : null;
    }
}
