using System.Text.Json;

namespace Pips.Platform;

/// <summary>
/// Preferences kept in memory and saved to prefs.json in the data directory. At the end of a frame
/// that changed them the table is handed to a background writer (<see cref="PreferencesWriter"/>),
/// so the frame never waits for the disk; <see cref="Flush"/> and <see cref="Dispose"/> wait until
/// it is written, as quitting must. An unreadable prefs.json is moved aside, never deleted, and the
/// store starts empty; a readable one with entries it cannot take loads the rest and keeps a copy of
/// the file as it was. The file never grows past <see cref="MaxBytes"/>, so what is saved always loads.
/// </summary>
public sealed class FilePreferences : MemoryPreferences, IDisposable
{
    public const string FileName = "prefs.json";

    /// <summary>The largest prefs.json read or written: far more than the game's own table ever takes.</summary>
    public const int MaxBytes = 1024 * 1024;

    /// <summary>
    /// A table that would take more than this once loaded is cut to <see cref="ShedTo"/>, leaving
    /// room for what the running game writes, so that the file it saves loads again without a cut.
    /// </summary>
    private const int ShedAbove = MaxBytes - 64 * 1024;
    private const int ShedTo = MaxBytes - 128 * 1024;
    private const int NamesQuoted = 3;

    private readonly EngineLog log;
    private readonly Func<DateTime> utcNow;
    private readonly IReadOnlySet<string> ownKeys;
    // Set when an unreadable file could not be moved aside: writing would replace it.
    private readonly bool memoryOnly;
    private readonly PreferencesWriter? writer;
    private long lastQueuedVersion;
    private bool writeFailureReported;

    /// <param name="dataDirectory">Where prefs.json lives; created on the first write if missing.</param>
    /// <param name="utcNow">The wall clock, used only to name a file that is moved aside.</param>
    /// <param name="ownKeys">The keys the game uses: never left out to keep a file full of others within its size.</param>
    public FilePreferences(string dataDirectory, EngineLog log, Func<DateTime> utcNow, IEnumerable<string>? ownKeys = null)
        : this(dataDirectory, log, utcNow, ownKeys, kept: true)
    {
    }

    private FilePreferences(string dataDirectory, EngineLog log, Func<DateTime> utcNow, IEnumerable<string>? ownKeys, bool kept)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(utcNow);
        this.log = log;
        this.utcNow = utcNow;
        this.ownKeys = new HashSet<string>(ownKeys ?? [], StringComparer.Ordinal);
        FilePath = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        memoryOnly = !kept || !LoadFile();
        lastQueuedVersion = Version;
        if (!memoryOnly) writer = new PreferencesWriter(FilePath, MaxBytes);
    }

    /// <summary>A store that starts empty and lives in memory alone, its folder neither read nor written: for a folder the game must not use.</summary>
    public static FilePreferences InMemoryOnly(string dataDirectory, EngineLog log, Func<DateTime> utcNow) =>
        new(dataDirectory, log, utcNow, null, kept: false);

    public string FilePath { get; }

    /// <summary>Whether the last write reached the disk (and there is a file to write): after <see cref="Flush"/>, whether all is saved.</summary>
    public bool AllSaved => writer is not null && !writeFailureReported;

    /// <summary>Hands the table to the writer when it changed since the last hand-over; returns at once.</summary>
    public override void SaveInBackground()
    {
        if (writer is null) return;
        ReportOutcome();
        if (Version == lastQueuedVersion) return;
        lastQueuedVersion = Version;
        writer.Queue(Table);
    }

    /// <summary>Saves any change and waits until the writer has put it on the disk or failed.</summary>
    public override void Flush()
    {
        SaveInBackground();
        WaitForWrites();
    }

    /// <summary>Waits for what was already handed over, without handing over anything new.</summary>
    public void WaitForWrites()
    {
        if (writer is null) return;
        writer.WaitUntilIdle();
        ReportOutcome();
    }

    public void Dispose() => Flush();

    // A failure is logged once, not every frame; saving is tried again on the next change.
    private void ReportOutcome()
    {
        if (writer!.TakeOutcome() is not { } outcome) return;
        if (outcome.Error is { } error)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            log.Error($"Cannot save preferences to {FilePath}: {error}. They are kept in memory and saving is retried on the next change.");
            return;
        }
        if (!writeFailureReported) return;
        writeFailureReported = false;
        log.Info($"Preferences are saved to {FilePath} again.");
    }

    /// <summary>Loads prefs.json if there is one; false when the file had to stay in place untouched.</summary>
    private bool LoadFile()
    {
        // A leftover prefs.json.tmp is a write a crash cut short; it is never read.
        FileText file;
        PreferencesJson.Table table;
        try
        {
            file = FileText.Read(FilePath, MaxBytes);
            table = PreferencesJson.Parse(file.Utf8);
        }
        catch (FileNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException)
        {
            return MoveAside(e.Message);
        }
        var shed = ShedToFit(table.Values);
        Load(table.Values);
        if (table.Refused.Count == 0 && shed.Count == 0) return true;
        // What is left out is gone from the next save, so the file as it was is kept first.
        if (KeepCopy(file.Bytes) is not { } copy) return false;
        // One line for all the file loses, so a file of many bad entries cannot flood the log.
        if (table.Refused.Count > 0)
            log.Warning($"Preferences file {FilePath}: left out {string.Join(", ", table.Refused.Take(NamesQuoted))}" +
                        $"{(table.Refused.Count > NamesQuoted ? $" and {table.Refused.Count - NamesQuoted} more" : "")} and loaded the rest; " +
                        $"the file as it was is kept at {copy}.");
        if (shed.Count > 0)
            log.Warning($"Preferences file {FilePath} holds more than a save may: left out the {shed.Count} largest entries the game does not use " +
                        $"({string.Join(", ", shed.Take(NamesQuoted).Select(key => $"\"{LogText.Cut(key)}\""))}{(shed.Count > NamesQuoted ? ", …" : "")}); " +
                        $"the file as it was is kept at {copy}.");
        return true;
    }

    /// <summary>
    /// Leaves out the largest entries the game does not use until the table, written back, leaves
    /// room for the game's own writes under <see cref="MaxBytes"/>; returns their keys.
    /// </summary>
    private List<string> ShedToFit(Dictionary<string, PreferenceValue> values)
    {
        var shed = new List<string>();
        var size = PreferencesJson.Write(Stream.Null, values.ToArray());
        if (size <= ShedAbove) return shed;
        var largestFirst = values.Where(entry => !ownKeys.Contains(entry.Key))
            .Select(entry => (entry.Key, size: PreferencesJson.SizeOf(entry)))
            .OrderByDescending(entry => entry.size).ThenBy(entry => entry.Key, StringComparer.Ordinal);
        foreach (var (key, entrySize) in largestFirst)
        {
            if (size <= ShedTo) break;
            values.Remove(key);
            size -= entrySize;
            shed.Add(key);
        }
        return shed;
    }

    /// <summary>Writes the file's bytes beside it under a new name; null (logged) when that cannot be done.</summary>
    private string? KeepCopy(byte[] bytes)
    {
        var target = AsideName();
        try
        {
            using var copy = RegularFile.CreateNew(target);
            copy.Write(bytes);
            copy.Flush(flushToDisk: true);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file {FilePath} has entries that cannot be loaded and no copy of it can be kept ({e.Message}); " +
                      "the rest is loaded and kept in memory only, the file is left untouched.");
            return null;
        }
    }

    /// <summary>A free name beside prefs.json, with the UTC time, for a file that is moved or copied aside.</summary>
    private string AsideName() => AsideFile.FreeName(FilePath, AsideFile.Damaged, utcNow());

    private bool MoveAside(string reason)
    {
        var target = AsideName();
        try
        {
            AsideFile.Move(FilePath, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Preferences file {FilePath} cannot be read ({reason}) and cannot be moved aside ({e.Message}); " +
                      "starting with empty preferences kept in memory only, the file is left untouched.");
            return false;
        }
        log.Error($"Preferences file {FilePath} cannot be read ({reason}); moved it to {target} and started with empty preferences.");
        return true;
    }
}
