using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// The X server going away (its machine shut down, a remote session cut) ends the program from
/// inside Xlib, which prints its own line and exits. The game takes that moment instead: it saves,
/// says in one line of its own what happened and whether the game was saved, and ends with exit
/// code <see cref="DesktopHost.Failure"/>.
/// </summary>
internal static unsafe partial class DisplayLoss
{
    private static Func<bool>? save;
    private static EngineLog? log;

    /// <summary>From now on a lost display runs <paramref name="saveNow"/>, which says whether all was saved.</summary>
    public static void Watch(EngineLog engineLog, Func<bool> saveNow)
    {
        if (!OperatingSystem.IsLinux()) return;
        log = engineLog;
        save = saveNow;
        try
        {
            SetIOErrorHandler(&Lost);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not on X11: nothing of Xlib's to take over.
        }
    }

    // Xlib exits once this returns, so it never does.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Lost(nint display)
    {
        var saved = save?.Invoke() ?? false;
        log?.Error(saved
            ? "the display was lost: the game was saved and ends here."
            : "the display was lost: the game ends here, and its last moves could not be saved (see above).");
        Environment.Exit(DesktopHost.Failure);
        return 0;
    }

    [LibraryImport("libX11.so.6", EntryPoint = "XSetIOErrorHandler")]
    private static partial nint SetIOErrorHandler(delegate* unmanaged[Cdecl]<nint, int> handler);
}
