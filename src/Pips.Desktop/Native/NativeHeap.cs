using System.Runtime.InteropServices;

namespace Pips.Desktop;

/// <summary>
/// The C heap that raylib, the graphics driver and the runtime's compiler share. glibc keeps the
/// pages of what they free for later, on every thread's heap alike; <see cref="GiveBack"/> returns
/// the free ones to the system. Elsewhere (another system, another C library) it does nothing.
/// </summary>
internal static partial class NativeHeap
{
    public static void GiveBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without malloc_trim keeps what it keeps.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint keep);
}
