using System.Globalization;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Today's game, the same for every player: its seed is made from the UTC date, and it is kept in
/// a slot of its own, <c>daily/DATE/</c> in the data directory, whose save holds the day's game
/// and the day's best. The main save is never opened for it. The last <see cref="DaysKept"/> days'
/// slots are kept; of older ones the files their saves made are removed.
/// </summary>
internal sealed class DailyChallenge
{
    public const string FolderName = "daily";
    public const int DaysKept = 30;
    private const string DayFormat = "yyyy-MM-dd";

    /// <summary>The player's settings, kept in the main save: the day's game is played with them, whatever its slot kept.</summary>
    private static readonly string[] MainSettings = [PreferenceKeys.IsMute, PreferenceKeys.EffectsVolume, PreferenceKeys.MusicVolume, PreferenceKeys.ReducedMotion];

    private DailyChallenge(string dataDirectory, DateOnly day)
    {
        this.day = day;
        this.dataDirectory = dataDirectory;
        slot = Path.Combine(dataDirectory, FolderName, day.ToString(DayFormat, CultureInfo.InvariantCulture));
    }

    public DateOnly day { get; }

    public string dataDirectory { get; }

    /// <summary>The folder of the day's save.</summary>
    public string slot { get; }

    /// <summary>The seed of the day: its date read as a number, such as 20261224.</summary>
    public int seed => day.Year * 10000 + day.Month * 100 + day.Day;

    public static DailyChallenge For(string dataDirectory, DateTime utcNow) =>
        new(dataDirectory, DateOnly.FromDateTime(utcNow.ToUniversalTime()));

    /// <summary>
    /// The day's save, made ready: a new day's starts as a returning player's, so the tutorial does
    /// not come back, and each opening takes the main game's sound and calm screen. Where the day's folder cannot be made, or is reached through a link, the day
    /// is played in memory, said in one line, and whatever is in the folder's place is left alone.
    /// </summary>
    public FilePreferences OpenSlot(EngineLog log, Func<DateTime> utcNow)
    {
        try
        {
            OwnFolder.Make(dataDirectory, FolderName, Path.GetFileName(slot));
        }
        catch (InvalidDataException e)
        {
            return Unkept($"in the data folder {dataDirectory}, {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Unkept($"its folder {slot} cannot be made ({e.Message})");
        }
        var preferences = Started(new FilePreferences(slot, log, utcNow, PreferenceKeys.All), log);
        RemoveOldDays(log);
        return preferences;

        FilePreferences Unkept(string reason)
        {
            log.Warning($"the daily game is played without being kept: {reason}.");
            return Started(FilePreferences.InMemoryOnly(slot, log, utcNow), log);
        }
    }

    private FilePreferences Started(FilePreferences preferences, EngineLog log)
    {
        if (!preferences.HasKey(PreferenceKeys.Played)) preferences.SetInt(PreferenceKeys.Played, 1);
        var main = MainValues(log, "settings", "the daily game keeps its own");
        foreach (var key in MainSettings)
            if (main is not null && main.TryGetValue(key, out var kept) && kept.Kind == PreferenceKind.Int) preferences.SetInt(key, kept.IntValue);
        return preferences;
    }

    /// <summary>
    /// Writes the settings the day's game was played with into the main save, so that a change made
    /// in either game holds in both. The main save's other keys stay as they are; one that cannot be
    /// read is left untouched and said in one line, costing these settings alone.
    /// </summary>
    public void CarrySettingsToMain(IPreferences slot, EngineLog log, Func<DateTime> utcNow)
    {
        var path = Path.Combine(dataDirectory, FilePreferences.FileName);
        try
        {
            if (File.Exists(path)) PreferencesJson.Parse(FileText.Read(path, FilePreferences.MaxBytes).Utf8);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException or System.Text.Json.JsonException)
        {
            log.Warning($"the settings of the daily game cannot be written to {path} ({e.Message}); the main game keeps its own.");
            return;
        }
        using var main = new FilePreferences(dataDirectory, log, utcNow, PreferenceKeys.All);
        foreach (var key in MainSettings)
            if (slot.KindOf(key) == PreferenceKind.Int && (main.KindOf(key) != PreferenceKind.Int || main.GetInt(key) != slot.GetInt(key)))
                main.SetInt(key, slot.GetInt(key));
        if (slot.KindOf(PreferenceKeys.Language) == PreferenceKind.String && main.GetString(PreferenceKeys.Language) != slot.GetString(PreferenceKeys.Language))
            main.SetString(PreferenceKeys.Language, slot.GetString(PreferenceKeys.Language));
    }

    /// <summary>The best of the main game, read from the main save without opening it as a store.</summary>
    public int MainBest(EngineLog log) =>
        MainStored(PreferenceKeys.HighScore, log, "best", "the daily game shows none") is { Kind: PreferenceKind.Int } best ? Math.Max(0, best.IntValue) : 0;

    /// <summary>The language the main game is shown in, so the day's game speaks the same; null when it keeps none.</summary>
    public Language? MainLanguage(EngineLog log) =>
        MainStored(PreferenceKeys.Language, log, "language", "the daily game takes its own") is { Kind: PreferenceKind.String } kept
            ? TextTable.Shipped.FirstOrDefault(t => t.Code == kept.StringValue)?.Language
            : null;

    /// <summary>What the main save keeps under <paramref name="key"/>, read without opening it as a store; null when it keeps nothing there.</summary>
    private PreferenceValue? MainStored(string key, EngineLog log, string what, string without) =>
        MainValues(log, what, without) is { } values && values.TryGetValue(key, out var value) ? value : null;

    /// <summary>Everything the main save keeps, read without opening it as a store; null when there is none or it cannot be read.</summary>
    private IReadOnlyDictionary<string, PreferenceValue>? MainValues(EngineLog log, string what, string without)
    {
        var path = Path.Combine(dataDirectory, FilePreferences.FileName);
        try
        {
            if (!File.Exists(path)) return null;
            return PreferencesJson.Parse(FileText.Read(path, FilePreferences.MaxBytes).Utf8).Values;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or System.Text.Json.JsonException)
        {
            log.Warning($"the main game's {what} cannot be read from {path} ({e.Message}); {without}.");
            return null;
        }
    }

    private void RemoveOldDays(EngineLog log)
    {
        var oldest = day.AddDays(1 - DaysKept);
        var days = Path.Combine(dataDirectory, FolderName);
        string[] folders;
        try
        {
            if (!Directory.Exists(days)) return;
            folders = Directory.GetDirectories(days);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"cannot look through {days} for daily games older than {DaysKept} days ({e.Message}); they stay.");
            return;
        }
        foreach (var folder in folders)
        {
            if (!DateOnly.TryParseExact(Path.GetFileName(folder), DayFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var kept)
                || kept >= oldest) continue;
            try
            {
                if (OwnFolder.IsLink(folder)) continue;
                if (!RemoveDay(folder)) log.Warning($"the daily game of {kept:yyyy-MM-dd} stays in {folder}: it holds files the game did not put there.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warning($"cannot remove the daily game of {kept:yyyy-MM-dd} ({e.Message}); it stays.");
            }
        }
    }

    /// <summary>Deletes the files the day's save made; its folder goes too unless something else is in it. False when it stays.</summary>
    private static bool RemoveDay(string folder)
    {
        foreach (var entry in Directory.GetFileSystemEntries(folder))
            if (IsSaveFile(Path.GetFileName(entry)) && !Directory.Exists(entry)) File.Delete(entry);
        if (Directory.EnumerateFileSystemEntries(folder).Any()) return false;
        Directory.Delete(folder);
        return true;
    }

    private static bool IsSaveFile(string name) =>
        name is FilePreferences.FileName or FilePreferences.FileName + ".tmp"
        || name.StartsWith(FilePreferences.FileName + AsideFile.Damaged, StringComparison.Ordinal);
}
