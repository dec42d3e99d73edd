using System.Globalization;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The <c>replays/</c> folder in the data directory: one file a run of the game, named by its UTC
/// start and the highest score a game of it reached, written again (under its new name) as the
/// run goes on. It keeps the last <see cref="Kept"/> runs and the best one; older files are removed,
/// and only files whose names are the game's own. A <c>replays</c> that is a link is not written through.
/// </summary>
internal static class ReplayShelf
{
    public const string FolderName = "replays";
    public const int Kept = 20;
    private const string Extension = ".replay.json";
    private const string StampFormat = "yyyyMMdd'T'HHmmss'Z'";
    private const int StampLength = 16;

    public static string Folder(string dataDirectory) => Path.Combine(dataDirectory, FolderName);

    /// <summary>
    /// Writes <paramref name="replay"/>, whose best game scored <paramref name="topScore"/>, in
    /// place of what the same run wrote before, and clears out older runs; returns the file's
    /// path, or null (logged) when it could not be written or is longer than
    /// <paramref name="maxBytes"/>, which the game would refuse to load.
    /// </summary>
    public static string? Save(string dataDirectory, ReplayFile replay, int topScore, EngineLog log, int maxBytes = ReplayFile.MaxBytes)
    {
        var folder = Folder(dataDirectory);
        var stamp = replay.started.ToUniversalTime().ToString(StampFormat, CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, $"{stamp}-{topScore}{Extension}");
        // Counted, then written as it is made: a long run's replay held whole was a full-size copy at every game end.
        var length = replay.Length();
        if (length > maxBytes)
        {
            // A replay the game would refuse to load is not worth a file.
            log.Warning($"this run's replay is {length} bytes, more than the {maxBytes} a replay may take: it is not kept");
            return null;
        }
        try
        {
            OwnFolder.Make(dataDirectory, FolderName);
            DataFile.Write(path, stream => replay.WriteTo(stream));
            foreach (var earlier in Directory.GetFiles(folder, $"{stamp}-*{Extension}"))
                if (earlier != path && ScoreOf(earlier) is not null) File.Delete(earlier);
            Prune(folder);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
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

    /// <summary>Whether <paramref name="name"/> is one the game gives a replay.</summary>
    public static bool IsReplayName(string name) => ScoreOf(name) is not null;

    /// <summary>The score in a name the game gave a replay (its start, a dash, the score); null for any other name.</summary>
    private static int? ScoreOf(string path)
    {
        var name = Path.GetFileName(path);
        if (!name.EndsWith(Extension, StringComparison.Ordinal)) return null;
        name = name[..^Extension.Length];
        return name.Length > StampLength + 1 && name[StampLength] == '-'
               && DateTime.TryParseExact(name[..StampLength], StampFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out _)
               && int.TryParse(name[(StampLength + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var score) ? score : null;
    }
}
