using System.Runtime.InteropServices;
using System.Runtime.Versioning;
using Microsoft.Win32.SafeHandles;

namespace Pips.Desktop;

/// <summary>
/// What the system says of a file (Linux statx): its kind, mode, owner, size and inode, of a name without
/// following a link, or of a file already open. Opening here never follows a link at the last name
/// and never waits on a pipe or device.
/// </summary>
[UnsupportedOSPlatform("windows")]
internal readonly partial record struct FileFacts(FileKind kind, UnixFileMode mode, uint owner, long size, ulong inode)
{
    private const int CurrentFolder = -100;
    private const int NoFollow = 0x100;
    private const int EmptyPath = 0x1000;
    private const uint Wanted = 0x1 | 0x2 | 0x8 | 0x100 | 0x200;
    private const int StatxSize = 256;
    private const int NoSuchFile = 2;
    private const int NotADirectory = 20;
    private const int ReadOnly = 0;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;

    public const UnixFileMode WritableByOthers = UnixFileMode.GroupWrite | UnixFileMode.OtherWrite;

    /// <summary>The superuser, who can change any file anyway.</summary>
    public const uint Root = 0;

    /// <summary>The user this process acts as.</summary>
    public static uint CurrentUser => GetEffectiveUser();

    public bool writableByOthers => (mode & WritableByOthers) != 0;

    /// <summary>What is at <paramref name="path"/>, a link itself rather than what it points at; null when nothing is.</summary>
    public static unsafe FileFacts? At(string path)
    {
        var buffer = stackalloc byte[StatxSize];
        if (Statx(CurrentFolder, path, NoFollow, Wanted, buffer) == 0) return Read(buffer);
        var errno = Marshal.GetLastPInvokeError();
        if (errno is NoSuchFile or NotADirectory) return null;
        throw new IOException($"cannot examine {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    /// <summary>What the open file is.</summary>
    public static unsafe FileFacts Of(SafeFileHandle file)
    {
        var buffer = stackalloc byte[StatxSize];
        if (Statx((int)file.DangerousGetHandle(), "", EmptyPath, Wanted, buffer) == 0) return Read(buffer);
        throw new IOException($"cannot examine the file: {Marshal.GetPInvokeErrorMessage(Marshal.GetLastPInvokeError())}");
    }

    /// <summary>
    /// <paramref name="path"/> opened for reading, refused (<see cref="IOException"/>) when its last name is a
    /// link; a pipe or device opens without waiting, for its facts to refuse it.
    /// </summary>
    public static SafeFileHandle OpenToRead(string path)
    {
        // The flag's value differs between the system's families of processors.
        var noFollow = RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;
        var fd = Open(path, ReadOnly | NonBlocking | CloseOnExec | noFollow, 0);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        var errno = Marshal.GetLastPInvokeError();
        if (errno is NoSuchFile or NotADirectory) throw new FileNotFoundException($"Could not find file '{path}'.", path);
        throw new IOException($"cannot open {path}: {Marshal.GetPInvokeErrorMessage(errno)}");
    }

    private static unsafe FileFacts Read(byte* statx)
    {
        var mode = *(ushort*)(statx + 28);
        var kind = (mode & 0xF000) switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            _ => FileKind.Other,
        };
        return new FileFacts(kind, (UnixFileMode)(mode & 0xFFF), *(uint*)(statx + 20), *(long*)(statx + 40), *(ulong*)(statx + 32));
    }

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int Statx(int dirfd, string path, int flags, uint mask, byte* buffer);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();
}
