using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Keeps a shared library that the program carries as a file in a folder, so that it can be
/// loaded, and hands it over open: what is loaded is the descriptor that was checked, never the
/// name again. A file is taken only when it is a regular file of this user's that no one else may
/// write, holding the carried bytes exactly (compared through that descriptor); anything else under
/// its name (a link, a pipe, a damaged or older copy) is replaced, never written through. The
/// folder is used only when <see cref="TrustedFolder"/> finds that nobody else can change it.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal static partial class NativeLibraryCache
{
    public const UnixFileMode Private = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const int CompareChunk = 64 * 1024;
    private const int NameTaken = 17;

    /// <summary>
    /// The file holding <paramref name="library"/> in <paramref name="folder"/>, named <paramref name="fileName"/>,
    /// open; put there first unless it is there already. Null with the reason in <paramref name="problem"/>
    /// when the folder cannot be trusted or the file cannot be written. <paramref name="path"/> is where it is, links resolved.
    /// </summary>
    public static SafeFileHandle? Place(ReadOnlySpan<byte> library, string folder, string fileName, FileOwners owners, out string path, out string? problem)
    {
        path = Path.Join(folder, fileName);
        try
        {
            // Created for this user alone; a folder that is there already keeps its mode and is judged by it.
            Directory.CreateDirectory(folder, Private);
            if ((problem = TrustedFolder.Problem(folder, owners, out var real)) is not null) return null;
            path = Path.Join(real, fileName);
            return Opened(path, library, owners) ?? Written(path, library, owners, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Writes <paramref name="library"/> as a new file in <paramref name="folder"/>, a folder this program
    /// has just made for itself, and hands it over open; null with the reason in <paramref name="problem"/>.
    /// </summary>
    public static SafeFileHandle? WriteInto(ReadOnlySpan<byte> library, string folder, string fileName, out string path, out string? problem)
    {
        path = Path.Join(folder, fileName);
        try
        {
            return Written(path, library, FileOwners.System, out problem);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The file at <paramref name="path"/>, open, when it is this user's alone to write and holds <paramref name="library"/>; else null.</summary>
    private static SafeFileHandle? Opened(string path, ReadOnlySpan<byte> library, FileOwners owners)
    {
        SafeFileHandle file;
        try
        {
            file = FileFacts.OpenToRead(path);
        }
        catch (IOException)
        {
            // Missing, or a link.
            return null;
        }
        var facts = FileFacts.Of(file);
        if (facts.kind == FileKind.Regular && facts.size == library.Length && !facts.writableByOthers
            && owners.IsMine(path, facts) && Holds(file, library)) return file;
        file.Dispose();
        return null;
    }

    private static bool Holds(SafeFileHandle file, ReadOnlySpan<byte> library)
    {
        var chunk = new byte[CompareChunk];
        for (long at = 0; at < library.Length;)
        {
            var read = RandomAccess.Read(file, chunk, at);
            if (read == 0 || !chunk.AsSpan(0, read).SequenceEqual(library.Slice((int)at, Math.Min(read, library.Length - (int)at)))) return false;
            at += read;
        }
        return RandomAccess.Read(file, chunk.AsSpan(0, 1), library.Length) == 0;
    }

    /// <summary>
    /// Written whole under a fresh name and then given the name, so a file half written or a planted
    /// link is never loaded. A copy of the program started at the same time may have put the library
    /// there meanwhile and loaded it: that one is kept, as replacing it would leave the other copy
    /// with a file that is gone. Anything else under the name is replaced.
    /// </summary>
    private static SafeFileHandle? Written(string path, ReadOnlySpan<byte> library, FileOwners owners, out string? problem)
    {
        var part = $"{path}.{Environment.ProcessId}.part";
        File.Delete(part);
        try
        {
            using (var stream = RegularFile.CreateNew(part, Private)) stream.Write(library);
            if (!TakeFreeName(part, path))
            {
                if (Opened(path, library, owners) is { } theirs)
                {
                    problem = null;
                    return theirs;
                }
                File.Move(part, path, overwrite: true);
            }
        }
        finally
        {
            File.Delete(part);
        }
        var written = Opened(path, library, owners);
        problem = written is null ? $"{LogText.Cut(path)} changed as it was written" : null;
        return written;
    }

    /// <summary>
    /// Gives <paramref name="part"/> the name <paramref name="path"/> unless something has that name; false when
    /// something has. A hard link is made and the old name removed: unlike a move, the link is refused by the
    /// system itself when the name is taken, however close together two copies try.
    /// </summary>
    private static bool TakeFreeName(string part, string path)
    {
        if (Link(part, path) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == NameTaken) return false;
            throw new IOException($"cannot name {LogText.Cut(path)}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        File.Delete(part);
        return true;
    }

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string name);
}
