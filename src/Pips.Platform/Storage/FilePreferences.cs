using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pips.Platform;

/// <summary>
/// Preferences kept in memory and saved to prefs.json in the data directory. At the end of a frame
/// that changed them the table is handed to a background writer (<see cref="PreferencesWriter"/>),
/// so the frame never waits for the disk; <see cref="Flush"/> and <see cref="Dispose"/> wait until
/// it is written, as quitting must. An unreadable prefs.json is moved aside, never deleted, and the
/// store starts empty.
/// </summary>
public sealed class FilePreferences : MemoryPreferences, IDisposable
{
    public const string FileName = "prefs.json";

    private readonly EngineLog log;
    private readonly Func<DateTime> utcNow;
    // Set when an unreadable file could not be moved aside: writing would replace it.
    private readonly bool memoryOnly;
    private readonly PreferencesWriter? writer;
    private long lastQueuedVersion;
    private bool writeFailureReported;

    /// <param name="dataDirectory">Where prefs.json lives; created on the first write if missing.</param>
    /// <param name="utcNow">The wall clock, used only to name a file that is moved aside.</param>
    public FilePreferences(string dataDirectory, EngineLog log, Func<DateTime> utcNow)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(utcNow);
        this.log = log;
        this.utcNow = utcNow;
        FilePath = Path.Combine(Path.GetFullPath(dataDirectory), FileName);
        memoryOnly = !LoadFile();
        lastQueuedVersion = version;
        if (!memoryOnly) writer = new PreferencesWriter(FilePath);
    }

    public string FilePath { get; }

    /// <summary>Hands the table to the writer when it changed since the last hand-over; returns at once.</summary>
    public override void SaveInBackground()
    {
        if (writer is null) return;
        ReportOutcome();
        if (version == lastQueuedVersion) return;
        lastQueuedVersion = version;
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
        if (outcome.error is { } error)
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

    /// <summary>Loads prefs.json if there is one; false when an unreadable file had to stay in place.</summary>
    private bool LoadFile()
    {
        // A leftover prefs.json.tmp is a write a crash cut short; it is never read.
        string text;
        try
        {
            if (!File.Exists(FilePath) && !Directory.Exists(FilePath)) return true;
            text = StoredFileReader.ReadText(FilePath);
        }
        catch (FileNotFoundException)
        {
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException or InvalidDataException)
        {
            return MoveAside(e.Message);
        }
        try
        {
            Load(PreferencesJson.Parse(text));
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidDataException)
        {
            return MoveAside(e.Message);
        }
    }

    private bool MoveAside(string reason)
    {
        var now = utcNow();
        if (now.Kind == DateTimeKind.Local) now = now.ToUniversalTime();
        var stamp = now.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{FilePath}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++)
            target = $"{FilePath}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(FilePath)) Directory.Move(FilePath, target);
            else File.Move(FilePath, target);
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
