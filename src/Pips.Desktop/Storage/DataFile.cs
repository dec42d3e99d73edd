using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// A file of the game's own beside the save (a replay, the statistics, the daily slot): read
/// only when it is a regular file of bounded size, written whole through a temp file created
/// fresh, flushed and renamed over it, and moved aside, never deleted, when it is damaged.
/// </summary>
internal static class DataFile
{
    /// <summary>The file's text, or null when there is none; throws <see cref="InvalidDataException"/> or <see cref="IOException"/> when it cannot be used.</summary>
    public static string? Read(string path, int maxBytes)
    {
        try
        {
            return FileText.Read(path, maxBytes).Decode();
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            throw new InvalidDataException(e.Message, e);
        }
    }

    /// <summary>
    /// Replaces the file with <paramref name="bytes"/> at once: a crash leaves the old file or the
    /// new, never a torn one. Throws <see cref="IOException"/> when it cannot be written.
    /// </summary>
    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>As <see cref="Write(string, byte[])"/>, the bytes given to the file by <paramref name="write"/> as it makes them.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var temp = path + ".tmp";
        // A leftover temp (or a link planted in its place) is replaced, never written through.
        using (var stream = RegularFile.CreateFresh(temp))
        {
            write(stream);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temp, path, overwrite: true);
    }

    /// <summary>Moves a damaged file aside under a name with the UTC time and returns where it went; null when it could not be moved.</summary>
    public static string? MoveAside(string path, DateTime utcNow)
    {
        var target = AsideFile.FreeName(path, AsideFile.Damaged, utcNow);
        try
        {
            AsideFile.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
