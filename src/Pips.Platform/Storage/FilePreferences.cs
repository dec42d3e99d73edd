using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Pips.Platform;

/// <summary>
/// Preferences kept in memory and written to prefs.json in the data directory at the end of any
/// frame that changed them. A write goes to prefs.json.tmp, is flushed to the disk and then renamed
/// over prefs.json, so the file is always either the previous or the new complete table.
/// An unreadable prefs.json is moved aside, never deleted, and the store starts empty.
/// </summary>
public sealed class FilePreferences : MemoryPreferences
{
    public const string FileName = "prefs.json";

    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    private readonly EngineLog log;
    private readonly Func<DateTime> utcNow;
    // Set when an unreadable file could not be moved aside: writing would replace it.
    private readonly bool memoryOnly;
    private long lastAttemptedVersion;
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
        lastAttemptedVersion = version;
    }

    public string FilePath { get; }

    private string TempPath => FilePath + ".tmp";

    /// <summary>Writes the table when it changed since the last attempt; a failure is logged once, not every frame.</summary>
    public override void Flush()
    {
        if (memoryOnly || version == lastAttemptedVersion) return;
        lastAttemptedVersion = version;
        try
        {
            WriteFile();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            log.Error($"Cannot save preferences to {FilePath}: {e.Message}. They are kept in memory and saving is retried on the next change.");
            return;
        }
        if (!writeFailureReported) return;
        writeFailureReported = false;
        log.Info($"Preferences are saved to {FilePath} again.");
    }

    private void WriteFile()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var bytes = PreferencesJson.Serialize(Values);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(TempPath, FilePath, overwrite: true);
    }

    /// <summary>Loads prefs.json if there is one; false when an unreadable file had to stay in place.</summary>
    private bool LoadFile()
    {
        // A leftover prefs.json.tmp is a write a crash cut short; it is never read.
        string text;
        try
        {
            if (!File.Exists(FilePath)) return true;
            text = File.ReadAllText(FilePath, StrictUtf8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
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
            File.Move(FilePath, target);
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
