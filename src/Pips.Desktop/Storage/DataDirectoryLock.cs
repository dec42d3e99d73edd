using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Holds pips.lock in the data directory with the platform's advisory lock while the game runs,
/// so that a second game on the same folder cannot overwrite the first one's save. The lock goes
/// with the process, however it ends; the file itself stays, empty.
/// </summary>
internal sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "pips.lock";

    private readonly FileStream? held;

    private DataDirectoryLock(FileStream? held) => this.held = held;

    /// <summary>
    /// The lock, or null (said in one line) when another game holds it. Where it cannot be had the
    /// game plays on unlocked: a folder that cannot be made is left to the store to report, as it
    /// cannot save there either; a lock file that cannot be used is warned about.
    /// </summary>
    public static DataDirectoryLock? Take(DataDirectory directory, EngineLog log)
    {
        var path = Path.Combine(directory.path, FileName);
        try
        {
            directory.EnsureCreated();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing can be saved there either, which the store reports in its own line.
            log.Info($"no lock on the data directory {directory.path}: it cannot be made ({e.Message}).");
            return new DataDirectoryLock(null);
        }
        try
        {
            if (RegularFile.OpenLocked(path) is { } held) return new DataDirectoryLock(held);
            log.Error($"the data directory {directory.path} is in use by another Pips: close that game first, or give this one another --data-dir.");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Warning($"cannot lock the data directory with {path} ({e.Message}): playing on without the lock.");
            return new DataDirectoryLock(null);
        }
    }

    public void Dispose() => held?.Dispose();
}
