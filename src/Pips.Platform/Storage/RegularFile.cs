using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Pips.Platform;

/// <summary>
/// Opens the files the game keeps without ever waiting on them: on Linux the open does not block,
/// so a pipe or device planted under a file's name is found out and refused instead of hanging the
/// game, and nothing but a regular file is read or appended to. Reads are capped. A file opened to
/// change it is never reached through a link: a link planted under its name would have the game
/// write outside its own folders.
/// </summary>
public static partial class RegularFile
{
    private const int ReadOnly = 0;
    private const int WriteOnly = 1;
    private const int ReadWrite = 2;
    private const int Create = 0x40;
    private const int Append = 0x400;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int OwnerReadWriteOthersRead = 0x1A4;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;
    private const int TooManyLinks = 40;

    public const string IsALink = "it is a link, which the game does not follow";
    public const string HasAnotherName = "it has another name (a hard link), which the game does not write through";

    private const int EmptyPath = 0x1000;
    private const uint TypeMask = 0x1;
    private const uint LinkCountMask = 0x4;
    private const int LinkCountOffset = 16;
    private const int ModeOffset = 28;
    private const int StatxSize = 256;
    private const int FileTypeBits = 0xF000;
    private const int ExclusiveNow = 2 | 4;
    private const int WouldBlock = 11;
    private const int SharingViolation = 0x20;

    /// <summary>The whole file; throws <see cref="InvalidDataException"/> when it is no regular file or over <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using var stream = Open(path, ReadOnly, FileMode.Open, FileAccess.Read);
        // The size it claims is not trusted: the read itself stops one byte past the cap.
        var buffer = new byte[Math.Min(maxBytes + 1L, Math.Max(stream.Length + 1, 4096))];
        var length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw new InvalidDataException($"it is larger than the {maxBytes} bytes it may take");
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            var read = stream.Read(buffer, length, buffer.Length - length);
            if (read == 0) break;
            length += read;
        }
        if (length > maxBytes) throw new InvalidDataException($"it is larger than the {maxBytes} bytes it may take");
        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>Whether <paramref name="path"/> is a regular file this process can read, found out without waiting on it.</summary>
    public static bool IsRegular(string path)
    {
        try
        {
            Open(path, ReadOnly, FileMode.Open, FileAccess.Read).Dispose();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return false;
        }
    }

    /// <summary>The file opened to add to its end, created if missing; throws <see cref="InvalidDataException"/> when it is no regular file.</summary>
    public static FileWriteStream OpenToAppend(string path)
    {
        var stream = Open(path, WriteOnly | Append | Create | NoFollow, FileMode.Append, FileAccess.Write);
        stream.Seek(0, SeekOrigin.End);
        return new FileWriteStream(stream);
    }

    /// <summary>
    /// The file, created if missing, opened and held with the platform's advisory lock (flock on
    /// Linux and macOS, a share lock on Windows); null when another process holds it. Throws
    /// <see cref="InvalidDataException"/> when it is no regular file or a link.
    /// </summary>
    public static FileStream? OpenLocked(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            try
            {
                return Open(path, NoFollow, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException e) when ((e.HResult & 0xFFFF) == SharingViolation)
            {
                return null;
            }
        }
        var stream = Open(path, ReadWrite | Create | NoFollow, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        if (Lock((int)stream.SafeFileHandle.DangerousGetHandle(), ExclusiveNow) == 0) return stream;
        var errno = Marshal.GetLastPInvokeError();
        stream.Dispose();
        if (errno == WouldBlock) return null;
        throw new IOException($"cannot lock {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    /// <summary>
    /// A new, empty file at <paramref name="path"/>. Whatever had the name before is removed first
    /// (a link itself, never what it points at), and the file is created exclusively, so a link
    /// planted in between makes the creation fail instead of being followed.
    /// </summary>
    public static FileWriteStream CreateFresh(string path)
    {
        File.Delete(path);
        return CreateNew(path);
    }

    /// <summary>A new, empty file at <paramref name="path"/>, created exclusively: throws <see cref="IOException"/> when anything has the name.</summary>
    public static FileWriteStream CreateNew(string path) => new(new FileStream(path, NewFile()));

    /// <summary>As <see cref="CreateNew(string)"/>, the file made with <paramref name="mode"/>.</summary>
    [UnsupportedOSPlatform("windows")]
    public static FileWriteStream CreateNew(string path, UnixFileMode mode)
    {
        var options = NewFile();
        options.UnixCreateMode = mode;
        return new(new FileStream(path, options));
    }

    private static FileStreamOptions NewFile() =>
        new() { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None, BufferSize = 0 };

    private static FileStream Open(string path, int flags, FileMode mode, FileAccess access, FileShare share = FileShare.Read)
    {
        // Unbuffered: reads come in pieces of their own, and a write must fail in the call that makes it.
        if (!OperatingSystem.IsLinux())
        {
            // Elsewhere the usual open, after a look for a link; a pipe is still found out by not being seekable.
            if ((flags & NoFollow) != 0 && new FileInfo(path).LinkTarget is not null) throw new InvalidDataException(IsALink);
            var portable = new FileStream(path, mode, access, share, bufferSize: 0);
            if (portable.CanSeek) return portable;
            portable.Dispose();
            throw new InvalidDataException("it is not a regular file (a pipe, socket or device)");
        }
        var fd = OpenFile(path, flags | NonBlocking | CloseOnExec, OwnerReadWriteOthersRead);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            // A folder on the way that is missing, or is a file, means there is no such file either.
            if (errno is NoSuchFile or NotADirectory) throw new FileNotFoundException($"Could not find file '{path}'.", path);
            if (errno == TooManyLinks && (flags & NoFollow) != 0) throw new InvalidDataException(IsALink);
            throw new IOException($"cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            if (KindOf(fd, out var names) is { } notRegular) throw new InvalidDataException($"it is not a regular file but {notRegular}");
            // A second name is a link too: what is written reaches wherever that name lives.
            if ((flags & NoFollow) != 0 && names > 1) throw new InvalidDataException(HasAnotherName);
            var stream = new FileStream(handle, access, bufferSize: 0);
            if (stream.CanSeek) return stream;
            stream.Dispose();
            throw new InvalidDataException("it is not a regular file (a pipe, socket or device)");
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // The flag's value differs between the processor families Linux runs on.
    private static int NoFollow => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>
    /// What the open file is when it is not a regular file; null for a regular file, or where the C
    /// library cannot tell (then only seeking can). <paramref name="names"/> is how many names the file has (1 where it cannot be told).
    /// </summary>
    private static unsafe string? KindOf(int fd, out uint names)
    {
        var buffer = stackalloc byte[StatxSize];
        names = 1;
        int result;
        try
        {
            result = Statx(fd, "", EmptyPath, TypeMask | LinkCountMask, buffer);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library older than statx.
            return null;
        }
        if (result != 0) throw new IOException($"cannot examine the file: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
        names = *(uint*)(buffer + LinkCountOffset);
        return (*(ushort*)(buffer + ModeOffset) & FileTypeBits) switch
        {
            0x8000 => null,
            0x4000 => "a directory",
            0x1000 => "a pipe",
            0xC000 => "a socket",
            _ => "a device",
        };
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int OpenFile(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Lock(int fd, int operation);
}
