using System.Runtime.InteropServices;

namespace Pips.Bench;

/// <summary>The few system calls the hostile corpus needs that .NET has no call for.</summary>
internal static partial class Posix
{
    public const int SigKill = 9;
    public const int SigTerm = 15;

    [LibraryImport("libc", EntryPoint = "geteuid")]
    public static partial uint EffectiveUser();

    [LibraryImport("libc", EntryPoint = "kill")]
    public static partial int Signal(int pid, int signal);

    [LibraryImport("libc", EntryPoint = "mkfifo", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int MakeFifo(string path, uint mode);

    [LibraryImport("libc", EntryPoint = "lchown", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int LinkOwner(string path, uint owner, uint group);

    /// <summary>
    /// Gives SIGINT its default action again. A program started in the background by a script
    /// inherits SIGINT ignored, and so would every game the corpus starts: the game, rightly,
    /// keeps ignoring a signal it was started with ignored, and the corpus would see a hang.
    /// </summary>
    public static void DefaultInterrupt()
    {
        const int SigInt = 2;
        _ = SetDisposition(SigInt, 0);
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint SetDisposition(int signal, nint handler);

    public static void Mode(string path, UnixFileMode mode)
    {
        if (OperatingSystem.IsWindows()) throw new PlatformNotSupportedException("the hostile corpus plays a Unix program");
        File.SetUnixFileMode(path, mode);
    }

    public static void Fifo(string path)
    {
        if (MakeFifo(path, 0b110_110_110) != 0) throw new IOException($"mkfifo {path}: errno {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>Gives <paramref name="path"/> (a link itself, not what it points to) to <paramref name="user"/>.</summary>
    public static void Own(string path, uint user)
    {
        if (LinkOwner(path, user, user) != 0) throw new IOException($"lchown {path}: errno {Marshal.GetLastPInvokeError()}");
    }
}
