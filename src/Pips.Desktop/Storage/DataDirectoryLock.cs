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
    /// The lock, or null (said in one line) when another game holds it. A folder where no lock
    /// can be made is warned about and played on unlocked: the store reports what it cannot save.
    /// </summary>
    public static DataDirectoryLock? Take(DataDirectory directory, EngineLog log)
    {
        var path = Path.Combine(directory.path, FileName);
        try
        {
            directory.EnsureCreated();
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
