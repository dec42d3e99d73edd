/*
 * Builds the closing part of the help as plain text: Text collects the rows of three iterators,
 * and Section lays each group out as two aligned columns under its heading. The rows depend on the
 * operating system and, for the folders, on the environment of the running process, so the text
 * differs between machines. Nothing is kept between calls. LaunchParser gives Text to the action
 * of the help option.
 */
using System.Globalization;
using System.Text;

namespace Pips.Desktop;

/// <summary>What the help tells after the flags: the environment the game reads, the folders it uses here, and its exit codes.</summary>
internal static class HelpSections
{
    /// <summary>Every variable the game itself reads, and what for; a new one is a new row.</summary>
    private static IEnumerable<(string name, string use)> Environment()
    {
        yield return (DataDirectory.EnvironmentVariable, "the data folder, when --data-dir is not given");
        yield return (RemoteConfigSetting.EnvironmentVariable, "the remote settings (an http(s) address or a file), when --remote-config is not given");
        yield return ($"{LocaleLanguage.LanguageList}, {string.Join(", ", LocaleLanguage.LocaleVariables)}", "the language at the first start, when --language is not given (C or POSIX: English)");
        yield return (FontLocator.EnvironmentVariable, "a TrueType font file for the text; else a common system font, else raylib's own");
        yield return (ReducedMotionSetting.EnvironmentVariable, "1, true or yes: a calm screen, no shake, bursts or looping pulses (the game plays the same)");
        yield return (MusicSwitch.EnvironmentVariable, "'off' leaves the music out; the sound button mutes it with the rest");
        // The rows end early by system: Windows adds only APPDATA, a system that is neither
        // Windows nor Linux adds only HOME, and Linux adds HOME, both XDG folders and DISPLAY.
        if (OperatingSystem.IsWindows())
        {
            yield return ("APPDATA", "the folder the per-user data folder is made in");
            yield break;
        }
        yield return ("HOME", "the home folder the per-user folders are under");
        if (!OperatingSystem.IsLinux()) yield break;
        yield return ("XDG_DATA_HOME", "where the per-user data folder is made (else ~/.local/share)");
        yield return ("XDG_CACHE_HOME", "where the native program keeps raylib's library (else ~/.cache)");
        yield return ("DISPLAY", "the X display the window opens on");
    }

    private static IEnumerable<(string name, string where)> Folders()
    {
        // Only the rule is spelled out here, for the text in brackets; every system other than
        // Windows and macOS gets the XDG form.
        var data = OperatingSystem.IsWindows() ? @"%APPDATA%\Pips"
            : OperatingSystem.IsMacOS() ? "~/Library/Application Support/Pips"
            : "$XDG_DATA_HOME/pips or ~/.local/share/pips";
        // The path is worked out with null in place of a folder from the command line, so it shows
        // where the data goes without --data-dir, even if that flag stands beside --help.
        yield return ("data", $"{DataDirectory.ForThisProcess(null).path} (--data-dir, else {DataDirectory.EnvironmentVariable}, else {data}): the save, stats.json, replays/, daily/");
        // System.Environment is written in full because the Environment method of this class hides
        // the type's short name.
        if (OperatingSystem.IsLinux())
            yield return ("cache", $"{CarriedRaylib.CacheFolder(System.Environment.GetEnvironmentVariable, HomeFolder.Path)} ($XDG_CACHE_HOME/pips or ~/.cache/pips): raylib's library, for the native program");
    }

    /// <summary>
    /// The two failure codes come from the constants the program returns, so the help follows when
    /// one changes; the texts beside them have to be kept in step by hand.
    /// </summary>
    private static IEnumerable<(int code, string meaning)> ExitCodes()
    {
        yield return (0, "the game ended as asked (closed, quit by a signal, --frames done), or the help, the version, the statistics, or a replay verified");
        yield return (DesktopHost.Failure, "the game could not go on: no window or display, the data folder in use by another game, the display lost, a screenshot not written, a replay that plays otherwise than recorded");
        yield return (LaunchCommand.UsageError, "a bad command line: an unknown flag, a bad value, flags that cannot go together, a replay or key script that cannot be read");
    }

    /// <summary>
    /// Codes are turned into text first, since Section takes rows of two strings.
    /// </summary>
    public static string Text()
    {
        var text = new StringBuilder();
        Section(text, "Environment:", Environment().ToList());
        Section(text, "Folders here:", Folders().ToList());
        Section(text, "Exit codes:", ExitCodes().Select(c => (c.code.ToString(CultureInfo.InvariantCulture), c.meaning)).ToList());
        return text.ToString();
    }

    /// <summary>
    /// Needs at least one row, because Max throws on an empty list; each of the three iterators
    /// yields one on every system.
    /// </summary>
    private static void Section(StringBuilder text, string heading, List<(string name, string meaning)> rows)
    {
        // The longest name sets the column: with "data" and "cache" the width is 5, so "data" gets
        // one space of padding and both meanings start after 2 + 5 + 2 = 9 characters.
        var width = rows.Max(r => r.name.Length);
        text.Append(heading).Append('\n');
        foreach (var (name, meaning) in rows) text.Append("  ").Append(name.PadRight(width)).Append("  ").Append(meaning).Append('\n');
        // The blank line sets a section off from the next, and also ends the whole text.
        text.Append('\n');
    }
}
