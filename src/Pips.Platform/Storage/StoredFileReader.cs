using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Pips.Platform;

/// <summary>
/// Reads a file the game wrote itself, refusing at once anything it could not have written: a
/// directory, a pipe or device (which a plain open would wait on forever), or a file larger than
/// <see cref="MaxBytes"/>.
/// </summary>
internal static partial class StoredFileReader
{
    /// <summary>Far more than the game's own table ever takes.</summary>
    public const int MaxBytes = 1024 * 1024;

    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    private static readonly Encoding StrictUtf8 = new UTF8Encoding(false, throwOnInvalidBytes: true);

    /// <summary>The file's text; throws <see cref="InvalidDataException"/> for what the game never writes.</summary>
    public static string ReadText(string path) => ReadText(path, MaxBytes);

    /// <summary>The file's text when it is at most <paramref name="maxBytes"/> long; throws <see cref="InvalidDataException"/> for what the game never writes.</summary>
    public static string ReadText(string path, long maxBytes)
    {
        if (Directory.Exists(path)) throw new InvalidDataException("it is a directory, not a file");
        using var stream = Open(path);
        if (!stream.CanSeek) throw new InvalidDataException("it is not a regular file (a pipe, socket or device)");
        if (stream.Length > maxBytes)
            throw new InvalidDataException($"it is {stream.Length} bytes, larger than the {maxBytes} bytes this game ever writes");
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return StrictUtf8.GetString(bytes);
    }

    // On Linux the open does not wait for a writer, so a pipe is found out instead of hanging the start.
    private static FileStream Open(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        var fd = OpenFile(path, ReadOnly | NonBlocking | CloseOnExec);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == 2) throw new FileNotFoundException($"Could not find file '{path}'.", path);
            throw new IOException($"cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        return new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Read);
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags);
}
