namespace Pips.Desktop;

/// <summary>
/// Where the game keeps its files: <c>--data-dir</c>, else <c>PIPS_DATA_DIR</c>, else the
/// platform's per-user data folder. The folder is created at start, to hold the game's lock.
/// </summary>
internal sealed class DataDirectory
{
    public const string EnvironmentVariable = "PIPS_DATA_DIR";

    private DataDirectory(string path) => this.path = path;

    /// <summary>Absolute path of the folder; it may not exist yet.</summary>
    public string path { get; }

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
        if (!string.IsNullOrWhiteSpace(commandLineDir)) return new DataDirectory(Path.GetFullPath(commandLineDir));
        if (environment(EnvironmentVariable) is { Length: > 0 } fromEnvironment)
            return new DataDirectory(Path.GetFullPath(fromEnvironment));
        return new DataDirectory(PerUserFolder(environment, platform, home));
    }

    /// <summary>Creates the folder if it is missing and returns its path.</summary>
    public string EnsureCreated()
    {
        Directory.CreateDirectory(path);
        return path;
    }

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
    public static string DataHome(Func<string, string?> environment, string home)
    {
        // A relative XDG_DATA_HOME is invalid and must be ignored.
        var xdg = environment("XDG_DATA_HOME");
        return xdg is { Length: > 0 } && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
    }
}
