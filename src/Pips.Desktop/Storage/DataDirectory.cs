namespace Pips.Desktop;

/// <summary>
/// Where the game keeps its files: <c>--data-dir</c>, else <c>PIPS_DATA_DIR</c>, else the
/// platform's per-user data folder. The folder is created at start, to hold the game's lock.
/// What the game keeps about this machine rather than the player's games (the window, the replays,
/// the analytics, the log) goes in the per-user state folder, or with a folder given, in that one
/// too, so that a test or a sandbox keeps all it makes under the one folder.
/// </summary>
internal sealed class DataDirectory
{
    public const string EnvironmentVariable = "PIPS_DATA_DIR";

    private DataDirectory(string path, string statePath, string source)
    {
        this.path = path;
        this.statePath = statePath;
        this.source = source;
    }

    // What named the folders, for the line that refuses them.
    private readonly string source;

    /// <summary>Absolute path of the folder; it may not exist yet.</summary>
    public string path { get; }

    /// <summary>Absolute path of the state folder; it may not exist yet, and may be <see cref="path"/> itself.</summary>
    public string statePath { get; }

    /// <summary>Whether the state is kept in a folder of its own, away from the data.</summary>
    public bool stateApart => statePath != path;

    /// <summary>
    /// Why the folders cannot be used, in one line, or null: a name from the environment gets the
    /// checks a flag's path gets, since bytes that are not UTF-8 would name another folder and an
    /// over-long one would fail at every file.
    /// </summary>
    public string? Problem() =>
        LaunchFlags.ProblemWithPath(source, path) ?? (stateApart ? LaunchFlags.ProblemWithPath(source, statePath) : null);

    /// <summary>Resolves the folder for this process.</summary>
    public static DataDirectory ForThisProcess(string? commandLineDir) => Resolve(
        commandLineDir,
        Environment.GetEnvironmentVariable,
        OperatingSystem.IsWindows() ? HostPlatform.Windows
            : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
            : HostPlatform.Unix,
        HomeFolder.Path);

    public static DataDirectory Resolve(
        string? commandLineDir, Func<string, string?> environment, HostPlatform platform, string home)
    {
        var fromFlag = !string.IsNullOrWhiteSpace(commandLineDir);
        var given = fromFlag ? commandLineDir : environment(EnvironmentVariable);
        if (given is { Length: > 0 })
            return new DataDirectory(Path.GetFullPath(given), Path.GetFullPath(given), fromFlag ? LaunchFlags.DataDir : EnvironmentVariable);
        return new DataDirectory(PerUserFolder(environment, platform, home), PerUserStateFolder(environment, platform, home),
            "the per-user folder (from HOME and the XDG folders)");
    }

    /// <summary>Creates the folder if it is missing and returns its path.</summary>
    public string EnsureCreated()
    {
        Directory.CreateDirectory(path);
        return path;
    }

    private static string PerUserStateFolder(Func<string, string?> environment, HostPlatform platform, string home)
    {
        switch (platform)
        {
            case HostPlatform.Windows:
                // Local, not roaming: a window's place and a log belong to this machine.
                var localAppData = environment("LOCALAPPDATA") is { Length: > 0 } set ? set : Path.Combine(home, "AppData", "Local");
                return Path.Combine(localAppData, "Pips");
            case HostPlatform.MacOS:
                return PerUserFolder(environment, platform, home);
            default:
                return Path.Combine(AbsoluteOr(environment("XDG_STATE_HOME"), Path.Combine(home, ".local", "state")), "pips");
        }
    }

    // A relative XDG folder is invalid and must be ignored.
    private static string AbsoluteOr(string? xdg, string otherwise) => xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : otherwise;

    private static string PerUserFolder(Func<string, string?> environment, HostPlatform platform, string home)
    {
        switch (platform)
        {
            case HostPlatform.Windows:
                var appData = environment("APPDATA") is { Length: > 0 } set ? set : Path.Combine(home, "AppData", "Roaming");
                return Path.Combine(appData, "Pips");
            case HostPlatform.MacOS:
                return Path.Combine(home, "Library", "Application Support", "Pips");
            default:
                return Path.Combine(DataHome(environment, home), "pips");
        }
    }

    /// <summary>The freedesktop per-user data folder: <c>$XDG_DATA_HOME</c>, else <c>~/.local/share</c>.</summary>
    public static string DataHome(Func<string, string?> environment, string home) =>
        AbsoluteOr(environment("XDG_DATA_HOME"), Path.Combine(home, ".local", "share"));
}
