using System.Globalization;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A file of the game's own beside the save (a replay, the statistics, the daily slot): read
/// only when it is a regular file of bounded size, written whole through a temp file created
/// fresh, flushed and renamed over it, and moved aside, never deleted, when it is damaged.
/// </summary>
internal static class DataFile
{
    private static readonly System.Text.Encoding StrictUtf8 = new System.Text.UTF8Encoding(false, throwOnInvalidBytes: true);

    /// <summary>The file's text, or null when there is none; throws <see cref="InvalidDataException"/> or <see cref="IOException"/> when it cannot be used.</summary>
    public static string? Read(string path, int maxBytes)
    {
        try
        {
            if (!File.Exists(path) && !Directory.Exists(path)) return null;
            return StrictUtf8.GetString(RegularFile.ReadAll(path, maxBytes));
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>Replaces the file with <paramref name="bytes"/> at once: a crash leaves the old file or the new, never a torn one.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        using (var stream = RegularFile.CreateFresh(temp))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves a damaged file aside under a name with the UTC time and returns where it went; null when it could not be moved.</summary>
    public static string? MoveAside(string path, DateTime utcNow)
    {
        var stamp = utcNow.ToUniversalTime().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = $"{path}.corrupt-{stamp}";
        for (var n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt-{stamp}-{n}";
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
