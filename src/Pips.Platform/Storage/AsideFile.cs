using System.Globalization;

namespace Pips.Platform;

/// <summary>
/// Where a file the game will not use goes instead of being deleted: a free name beside it, made
/// of its own name, a suffix and the UTC time, so it can be put back by renaming it.
/// </summary>
public static class AsideFile
{
    public const string Damaged = ".corrupt-";

    /// <summary>A name beside <paramref name="path"/> that nothing has yet: path, suffix, UTC time, and a number when the second is taken.</summary>
    public static string FreeName(string path, string suffix, DateTime utcNow)
    {
        if (utcNow.Kind == DateTimeKind.Local) utcNow = utcNow.ToUniversalTime();
        var stamp = utcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}{suffix}{stamp}";
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}{suffix}{stamp}-{n}";
        return target;
    }

    /// <summary>Moves the file or folder at <paramref name="path"/> to <paramref name="target"/>; throws as the move does.</summary>
    public static void Move(string path, string target)
    {
        if (Directory.Exists(path)) Directory.Move(path, target);
        else File.Move(path, target);
    }
}
