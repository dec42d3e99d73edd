using System.Text;

namespace Pips.Desktop;

/// <summary>
/// The longest name and path the system opens. A path past them is refused when it is given, since
/// every use of it would fail: a screenshot only after the whole run, a folder in every line that names it.
/// </summary>
internal static class PathLimits
{
    /// <summary>Bytes in one name (NAME_MAX on Linux and macOS; UTF-16 units on Windows).</summary>
    public const int LongestName = 255;

    /// <summary>Bytes in a whole path, less the closing zero (PATH_MAX); null where the system sets no practical limit.</summary>
    public static int? LongestPath => OperatingSystem.IsLinux() ? 4095 : OperatingSystem.IsMacOS() ? 1023 : null;

    /// <summary>Null when the system can open <paramref name="path"/> for its length, else why not.</summary>
    public static string? ProblemWith(string path)
    {
        var full = Path.GetFullPath(path);
        var name = full.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).FirstOrDefault(n => Length(n) > LongestName);
        if (name is not null) return $"a name in it is {Length(name)} bytes long, and the system takes at most {LongestName}";
        return LongestPath is { } longest && Length(full) > longest
            ? $"it is {Length(full)} bytes long in full, and the system takes at most {longest}"
            : null;
    }

    private static int Length(string text) => OperatingSystem.IsWindows() ? text.Length : Encoding.UTF8.GetByteCount(text);
}
