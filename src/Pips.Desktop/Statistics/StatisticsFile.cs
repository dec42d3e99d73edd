using Pips.Platform;

namespace Pips.Desktop;

/// <summary>stats.json in the data directory: read bounded, written atomically, and moved aside (with one log line) when damaged.</summary>
internal static class StatisticsFile
{
    public const string FileName = "stats.json";
    private const int MaxBytes = 64 * 1024;

    public static string PathIn(string dataDirectory) => Path.Combine(dataDirectory, FileName);

    /// <summary>The statistics kept so far, none when there is no file yet; throws <see cref="InvalidDataException"/> or <see cref="IOException"/> when it cannot be read.</summary>
    public static PlayStatistics Read(string dataDirectory) =>
        DataFile.Read(PathIn(dataDirectory), MaxBytes) is { } text ? PlayStatistics.Parse(text) : new PlayStatistics();

    /// <summary>
    /// The statistics kept so far; none yet, or a damaged file (moved aside), start them from
    /// nothing. <c>keep</c> is false when a damaged file could not be moved aside, so that it is never written over.
    /// </summary>
    public static (PlayStatistics statistics, bool keep) Load(string dataDirectory, EngineLog log, DateTime utcNow)
    {
        var path = PathIn(dataDirectory);
        try
        {
            return (Read(dataDirectory), true);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            var aside = DataFile.MoveAside(path, utcNow);
            log.Warning(aside is null
                ? $"the statistics {path} cannot be read ({e.Message}) nor moved aside; they start again in memory and the file is left as it is."
                : $"the statistics {path} cannot be read ({e.Message}); moved them to {aside} and started them again.");
            return (new PlayStatistics(), aside is not null);
        }
    }

    /// <summary>Writes the statistics; false when that failed, which is logged, and play goes on.</summary>
    public static bool Save(string dataDirectory, PlayStatistics statistics, EngineLog log)
    {
        try
        {
            DataFile.Write(PathIn(dataDirectory), statistics.ToJson());
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot save the statistics in {dataDirectory}: {e.Message}");
            return false;
        }
    }
}
