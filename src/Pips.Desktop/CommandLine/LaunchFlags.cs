using System.Globalization;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>The command line's flags: their names, what each value must be, and which flags cannot go together.</summary>
internal static class LaunchFlags
{
    public const string Frames = "--frames";
    public const string Screenshot = "--screenshot";
    public const string Seed = "--seed";
    public const string DataDir = "--data-dir";
    public const string Autoplay = "--autoplay";
    public const string Mute = "--mute";
    public const string RemoteConfig = "--remote-config";
    public const string Fullscreen = "--fullscreen";
    public const string Windowed = "--windowed";
    public const string Reset = "--reset";
    public const string KeyScript = "--key-script";
    public const string ReportTiming = "--report-timing";
    public const string Replay = "--replay";
    public const string Verify = "--verify";
    public const string Daily = "--daily";
    public const string Stats = "--stats";
    public const string Json = "--json";
    public const string WriteIcons = "--write-icons";
    public const string InstallDesktop = "--install-desktop";
    public const string UninstallDesktop = "--uninstall-desktop";
    public const string Review = "--review";
    public const string Language = "--language";

    /// <summary>Null when <paramref name="text"/> names a language the game has ("ru", "pt-BR", "de_AT.UTF-8"), else why not.</summary>
    public static string? ProblemWithLanguage(string text) => LocaleLanguage.FromName(text) is null
        ? $"{Language} takes one of {string.Join(", ", TextTable.Shipped.Select(t => t.Code))}, not '{LogText.Cut(text)}'."
        : null;

    /// <summary>Null when <paramref name="text"/> is a whole number of at least <paramref name="minimum"/>, else why not.</summary>
    public static string? ProblemWithInteger(string flag, string text, int minimum, out int value)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return $"{flag} needs a whole number, not '{LogText.Cut(text)}'.";
        return value < minimum ? $"{flag} must be at least {minimum}, not {value}." : null;
    }

    /// <summary>Null when <paramref name="text"/> can name a path (or, for <see cref="RemoteConfig"/>, an address), else why not.</summary>
    public static string? ProblemWithPath(string flag, string text)
    {
        if (string.IsNullOrWhiteSpace(text)) return $"{flag} needs a path.";
        // The runtime hands the program bytes that are not UTF-8 already replaced, so the name cannot be kept:
        // the game would make or read another file than the one named.
        if (text.Contains(ReplacementCharacter))
            return $"{flag}: '{LogText.Cut(text)}' holds bytes that are not UTF-8 text, which the game cannot name a file by; rename it or name another.";
        if (flag == RemoteConfig && Uri.TryCreate(text, UriKind.Absolute, out var address) && address.Scheme is "http" or "https") return null;
        return PathLimits.ProblemWith(text) is { } problem ? $"{flag}: '{LogText.Cut(text)}' cannot be used: {problem}." : null;
    }

    private const char ReplacementCharacter = '\uFFFD';

    /// <summary>Null when a screenshot can be written at <paramref name="path"/>; its name is checked before its folder is tried.</summary>
    public static string? ProblemWithScreenshot(string path) =>
        ProblemWithPath(Screenshot, path) ?? (ScreenshotTarget.ProblemWith(path) is { } problem ? $"{Screenshot}: {problem}." : null);

    /// <summary>
    /// Why the flags given cannot go together, first reason first; <paramref name="on"/> tells
    /// whether a switch is on, <paramref name="given"/> whether a flag was given at all.
    /// </summary>
    public static IEnumerable<string> Conflicts(Func<string, bool> on, Func<string, bool> given)
    {
        if (on(Fullscreen) && on(Windowed)) yield return "--fullscreen and --windowed cannot both be given.";
        if (on(InstallDesktop) && on(UninstallDesktop)) yield return "--install-desktop and --uninstall-desktop cannot both be given.";
        if (on(Daily) && given(Seed)) yield return "--daily plays the day's own dice and takes no --seed.";
        if (on(Verify) && !given(Replay)) yield return "--verify needs --replay FILE.";
        if (on(Json) && !given(Stats) && !given(Review)) yield return "--json needs --stats or --review FILE.";
        // A replay plays its own recorded game and leaves the player's save alone; --stats only prints.
        foreach (var (flag, why, others) in new (string, string, string[])[]
                 {
                     (Replay, "plays the recorded game as it was", [Daily, Seed, Reset, Autoplay]),
                     (Stats, "only prints the statistics", [Replay, Daily, Reset, Autoplay]),
                     (Review, "only prints the review of a recorded game", [Replay, Stats, Daily, Reset, Autoplay, Seed]),
                     (Daily, "plays in a save of its own", [Reset]),
                 })
            if (given(flag) && others.FirstOrDefault(given) is { } other)
                yield return $"{flag} {why} and takes no {other}.";
    }
}
