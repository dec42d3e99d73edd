using System.Runtime.Versioning;
using System.Security.Cryptography;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Keeps a shared library that the program carries as a file in a folder, so that it can be
/// loaded. A file already there is used only when its size and SHA-256 hash are the carried
/// library's; any other (a link, a pipe, a damaged or older copy) is replaced, never written
/// through. The folder is created for this user alone, and is refused when it is a link or when
/// others can write to it or to the folder it is in, since they could swap the library.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static class NativeLibraryCache
{
    private const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode WritableByOthers = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>
    /// Puts <paramref name="library"/> in <paramref name="folder"/> unless it is there already, named
    /// <paramref name="name"/> with the start of its hash (two builds never share a file) and
    /// <paramref name="extension"/>; null when <paramref name="path"/> holds it, else why not.
    /// </summary>
    public static string? Place(ReadOnlySpan<byte> library, string folder, string name, string extension, out string path)
    {
        Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(library, hash);
        path = Path.Combine(folder, $"{name}-{Convert.ToHexStringLower(hash[..8])}{extension}");
        try
        {
            if (UnsafeFolder(folder) is { } problem) return problem;
            if (!Holds(path, library.Length, hash)) Write(path, library, hash);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static string? UnsafeFolder(string folder)
    {
        // Created for this user alone; a folder that is there already keeps its mode and is judged by it.
        Directory.CreateDirectory(folder, Private);
        var info = new DirectoryInfo(folder);
        if (info.LinkTarget is not null) return $"{folder} is a link";
        if ((info.UnixFileMode & WritableByOthers) != 0) return $"others can write to {folder}";
        if (info.Parent is { } parent && (parent.UnixFileMode & WritableByOthers) != 0 && !parent.UnixFileMode.HasFlag(UnixFileMode.StickyBit))
            return $"others can write to {parent.FullName}";
        return null;
    }

    /// <summary>The file at <paramref name="path"/> is a regular file of <paramref name="size"/> bytes with that hash.</summary>
    private static bool Holds(string path, long size, ReadOnlySpan<byte> hash)
    {
        var file = new FileInfo(path);
        if (!file.Exists || file.LinkTarget is not null || file.Length != size) return false;
        var attributes = file.Attributes;
        if (attributes.HasFlag(FileAttributes.Device) || attributes.HasFlag(FileAttributes.ReparsePoint)) return false;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        if (!stream.CanSeek) return false;
        Span<byte> found = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(stream, found);
        return found.SequenceEqual(hash);
    }

    /// <summary>
    /// Written whole under a fresh name and then given the name, so a file half written or a planted
    /// link is never loaded. A copy of the program started at the same time may have put the library
    /// there meanwhile and loaded it: that one is kept, as replacing it would leave the other copy
    /// with a file that is gone, where it looks up raylib's hidden functions. Anything else under the name is replaced.
    /// </summary>
    private static void Write(string path, ReadOnlySpan<byte> library, ReadOnlySpan<byte> hash)
    {
        var part = $"{path}.{Environment.ProcessId}.part";
        File.Delete(part);
        try
        {
            using (var stream = RegularFile.CreateNew(part, Private)) stream.Write(library);
            if (!TakeFreeName(part, path) && !Holds(path, library.Length, hash)) File.Move(part, path, overwrite: true);
        }
        finally
        {
            File.Delete(part);
        }
    }

    /// <summary>Moves <paramref name="part"/> to <paramref name="path"/> unless something has that name; false when something has.</summary>
    private static bool TakeFreeName(string part, string path)
    {
        try
        {
            File.Move(part, path, overwrite: false);
            return true;
        }
        catch (IOException)
        {
            return false;
        }
    }
}
