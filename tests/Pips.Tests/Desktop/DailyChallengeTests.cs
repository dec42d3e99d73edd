/*
 * Tests the daily game's separate save, using a temporary folder in place of the player's data
 * folder. DailyChallenge.For fixes the day, OpenSlot opens preferences in a dated folder below the
 * daily one and lays the main game's settings over them, and CarrySettingsToMain writes changed
 * settings back. Main saves are written as raw JSON, where t names the kind of a value and v holds
 * it. Several tests collect log lines to check that trouble on disk is reported once and does not
 * stop the day from being played.
 */
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Tests;

public sealed class DailyChallengeTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets a folder of its own,
    /// which Dispose removes.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("pips-dailyslot-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("2026-12-24T00:00:01Z", 20261224)]
    [InlineData("2026-12-24T23:59:59Z", 20261224)]
    [InlineData("2026-12-25T01:00:00+05:00", 20261224)]
    [InlineData("2027-01-01T00:00:00Z", 20270101)]
    public void The_days_seed_comes_from_the_utc_date_alone(string now, int seed)
    {
        // The time is converted to UTC before its date is read: 01:00 on the 25th at +05:00 is
        // 20:00 on the 24th. The seed is that date written as digits, year first.
        var daily = DailyChallenge.For(folder, DateTime.Parse(now, null, System.Globalization.DateTimeStyles.AdjustToUniversal));

        Assert.Equal(seed, daily.seed);
    }

    [Fact]
    public void Opening_the_days_slot_keeps_the_last_thirty_days_and_starts_without_the_tutorial()
    {
        var today = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
        // Thirty days counted back from 24 December, that day included, reach 25 November, so the
        // 24 November folder must go. A folder whose name is not a date is not touched.
        foreach (var day in new[] { "2026-11-24", "2026-11-25", "2026-12-23", "notes" })
            Directory.CreateDirectory(Path.Combine(folder, DailyChallenge.FolderName, day));

        using var slot = DailyChallenge.For(folder, today).OpenSlot(new EngineLog(), () => today);

        Assert.Equal(["2026-11-25", "2026-12-23", "2026-12-24", "notes"],
            Directory.GetDirectories(Path.Combine(folder, DailyChallenge.FolderName)).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // With Played already 1 the new slot does not count as a first game, which is how the
        // tutorial is skipped.
        Assert.Equal(1, slot.GetInt(PreferenceKeys.Played));
        // Opening the day's slot must not create a save for the main game.
        Assert.False(File.Exists(Path.Combine(folder, FilePreferences.FileName)));
    }

    [Theory]
    [InlineData("{\"Language\": {\"t\": \"s\", \"v\": \"de\"}}", Language.German, 0)]
    [InlineData("{\"Language\": {\"t\": \"s\", \"v\": \"xx\"}}", null, 0)]
    [InlineData("{\"Language\": {\"t\": \"i\", \"v\": 2}}", null, 0)]
    [InlineData("{}", null, 0)]
    [InlineData(null, null, 0)]
    [InlineData("{\"Language\": ", null, 1)]
    public void The_days_game_speaks_the_language_the_main_game_keeps(string? mainSave, Language? spoken, int warnings)
    {
        // A null row means there is no main save file at all, which is different from an empty or
        // damaged one.
        if (mainSave is not null) File.WriteAllText(Path.Combine(folder, FilePreferences.FileName), mainSave);
        var lines = new List<string>();

        var language = DailyChallenge.For(folder, DateTime.UtcNow).MainLanguage(new EngineLog((_, line) => lines.Add(line)));

        Assert.Equal(spoken, language);
        // An unknown language or a value of the wrong kind is passed over silently; only JSON that
        // cannot be parsed earns a warning.
        Assert.Equal(warnings, lines.Count);
    }

    [Theory]
    // The main game's sound and calm screen hold in the day's game, over what the day's slot kept.
    [InlineData("{\"IsMute\": {\"t\": \"i\", \"v\": 1}, \"EffectsVolume\": {\"t\": \"i\", \"v\": 3}, \"MusicVolume\": {\"t\": \"i\", \"v\": 0}, \"ReducedMotion\": {\"t\": \"i\", \"v\": 1}}", 1, 3, 0, 1)]
    // What the main game keeps no value for stays as the day's slot has it.
    [InlineData("{\"MusicVolume\": {\"t\": \"i\", \"v\": 4}}", 0, 7, 4, 0)]
    [InlineData(null, 0, 7, 10, 0)]
    // A value of the wrong kind is not carried.
    [InlineData("{\"EffectsVolume\": {\"t\": \"s\", \"v\": \"loud\"}}", 0, 7, 10, 0)]
    public void The_days_game_is_played_with_the_settings_the_main_game_keeps(string? mainSave, int mute, int effects, int music, int calm)
    {
        var today = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
        if (mainSave is not null) File.WriteAllText(Path.Combine(folder, FilePreferences.FileName), mainSave);
        var daily = DailyChallenge.For(folder, today);
        // Gives the slot values of its own and closes it, so the second opening has something on
        // disk to lay the main settings over.
        using (var earlier = daily.OpenSlot(new EngineLog(), () => today))
        {
            earlier.SetInt(PreferenceKeys.EffectsVolume, 7);
            earlier.SetInt(PreferenceKeys.MusicVolume, 10);
            earlier.Flush();
        }

        using var slot = daily.OpenSlot(new EngineLog(), () => today);

        // In the first row the main game's 3 and 0 replace the slot's 7 and 10. Where the main
        // save lacks a key or has it in the wrong kind, the slot's value stays, and a key found in
        // neither reads as 0.
        Assert.Equal((mute, effects, music, calm), (slot.GetInt(PreferenceKeys.IsMute), slot.GetInt(PreferenceKeys.EffectsVolume),
            slot.GetInt(PreferenceKeys.MusicVolume), slot.GetInt(PreferenceKeys.ReducedMotion)));
    }

    [Fact]
    public void Settings_changed_in_the_days_game_hold_in_the_next_days_game_and_in_the_main_game()
    {
        var today = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
        var mainPath = Path.Combine(folder, FilePreferences.FileName);
        // The high score is no setting, so it has to come through the carrying unchanged.
        File.WriteAllText(mainPath, "{\"HighScore\": {\"t\": \"i\", \"v\": 900}, \"MusicVolume\": {\"t\": \"i\", \"v\": 8}, \"Language\": {\"t\": \"s\", \"v\": \"en\"}}");
        var daily = DailyChallenge.For(folder, today);
        using (var played = daily.OpenSlot(new EngineLog(), () => today))
        {
            played.SetInt(PreferenceKeys.MusicVolume, 3);
            played.SetString(PreferenceKeys.Language, "de");
            played.Flush();
            daily.CarrySettingsToMain(played, new EngineLog(), () => today);
        }

        // Reopening lays the main settings over the slot again, so had the 3 not been carried, the
        // main game's 8 would come back here.
        using var again = daily.OpenSlot(new EngineLog(), () => today);
        using var main = new FilePreferences(folder, new EngineLog(), () => today);

        Assert.Equal((3, Language.German), (again.GetInt(PreferenceKeys.MusicVolume), daily.MainLanguage(new EngineLog())));
        Assert.Equal((3, "de", 900), (main.GetInt(PreferenceKeys.MusicVolume), main.GetString(PreferenceKeys.Language), main.GetInt(PreferenceKeys.HighScore)));
    }

    [Fact]
    public void A_main_save_that_cannot_be_read_is_left_as_it_is_with_one_warning_when_the_days_settings_are_carried()
    {
        var today = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
        var mainPath = Path.Combine(folder, FilePreferences.FileName);
        // Cut off in the middle of a key, so it cannot be parsed, although the high score in it is
        // still readable to a person.
        const string damaged = "{\"HighScore\": {\"t\": \"i\", \"v\": 900}, \"Mus";
        File.WriteAllText(mainPath, damaged);
        var daily = DailyChallenge.For(folder, today);
        using var played = daily.OpenSlot(new EngineLog(), () => today);
        played.SetInt(PreferenceKeys.MusicVolume, 3);
        // Collects lines from the carrying alone; the slot above was opened with a different log.
        var lines = new List<string>();

        daily.CarrySettingsToMain(played, new EngineLog((_, line) => lines.Add(line)), () => today);

        Assert.Equal(damaged, File.ReadAllText(mainPath));
        Assert.Single(lines);
        // Checks too that no backup or temporary file was left beside the damaged save.
        Assert.Equal(["prefs.json"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("daily")]
    [InlineData("daily/2026-12-24")]
    public void A_file_where_the_days_folder_goes_is_left_alone_and_the_day_is_played_unsaved_with_one_line(string occupied)
    {
        var today = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
        var path = Path.Combine(folder, occupied);
        // The parent is the data folder itself in the first row and the daily folder in the
        // second, where just this one day is blocked.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "someone else's");
        var lines = new List<string>();

        using (var slot = DailyChallenge.For(folder, today).OpenSlot(new EngineLog((_, line) => lines.Add(line)), () => today))
        {
            slot.SetInt(PreferenceKeys.CurrentScore, 40);
            slot.Flush();
            // The value is still there after a flush that had nowhere to write, so the slot goes
            // on working from memory.
            Assert.Equal(40, slot.GetInt(PreferenceKeys.CurrentScore));
        }

        Assert.Contains("without being kept", Assert.Single(lines));
        Assert.Equal("someone else's", File.ReadAllText(path));
    }

    [Theory]
    [InlineData(UnixFileMode.UserWrite | UnixFileMode.UserExecute, true)]
    [InlineData(UnixFileMode.UserRead | UnixFileMode.UserExecute, false)]
    [InlineData(UnixFileMode.None, false)]
    [InlineData(UnixFileMode.UserRead, false)]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void A_daily_folder_the_player_cannot_use_fully_plays_the_day_and_says_so_in_one_line(UnixFileMode mode, bool kept)
    {
        var today = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Utc);
        var days = Directory.CreateDirectory(Path.Combine(folder, DailyChallenge.FolderName)).FullName;
        // Old enough to be cleared away, but it must survive: without read permission the days
        // cannot be listed, and without write permission none can be deleted.
        Directory.CreateDirectory(Path.Combine(days, "2026-10-01"));
        File.SetUnixFileMode(days, mode);
        var lines = new List<string>();

        // Permission bits do not hold back root, so the day is played through OrdinaryUser to make
        // them count.
        OrdinaryUser.Run(folder, () =>
        {
            using var slot = DailyChallenge.For(folder, today).OpenSlot(new EngineLog((_, line) => lines.Add(line)), () => today);
            slot.SetInt(PreferenceKeys.CurrentScore, 40);
            slot.Flush();
            Assert.Equal(40, slot.GetInt(PreferenceKeys.CurrentScore));
        });

        // Full rights must be back before the checks below can look inside the folder and before
        // Dispose can delete it.
        File.SetUnixFileMode(days, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Assert.True(lines.Count == 1, string.Join(" | ", lines));
        // Write and execute permission are enough to create and enter the day's folder, so the
        // first row is saved although listing fails. Without either of them nothing can be kept.
        Assert.Equal(kept, File.Exists(Path.Combine(days, "2026-12-24", FilePreferences.FileName)));
        Assert.True(Directory.Exists(Path.Combine(days, "2026-10-01")));
    }
}
