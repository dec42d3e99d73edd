/*
 * Declares the libX11 entry points and, on top of them, a helper that writes a resource string on
 * a display. A caller takes a display pointer from Open, which throws rather than return zero,
 * passes it to the other calls and ends with XCloseDisplay. SetScreenDpi runs that whole cycle
 * itself.
 */
using System.Runtime.InteropServices;
using System.Text;

namespace Pips.Tests;

/// <summary>The few Xlib calls the tests make to set up a private display as a desktop would have it.</summary>
internal static class Xlib
{
    private const string Library = "libX11.so.6";
    public const nint AtomType = 4;
    public const nint StringType = 31;
    public const nint WindowType = 33;
    public const int ReplaceProperty = 0;

    public static nint Open(string displayName) =>
        XOpenDisplay(displayName) is var display and not 0 ? display : throw new InvalidOperationException($"cannot open display {displayName}");

    /// <summary>Gives the display the X resources a desktop sets, as xrdb does: the screen's dots per inch, which GLFW takes as the content scale.</summary>
    public static void SetScreenDpi(string displayName, int dpi)
    {
        var display = Open(displayName);
        try
        {
            var text = Encoding.ASCII.GetBytes($"Xft.dpi:\t{dpi}\n");
            // Format 8 makes the count a number of bytes: for dpi 96 the text is 12 bytes, with no
            // closing zero. Replacing drops resources set earlier.
            _ = XChangeProperty(display, XDefaultRootWindow(display), XInternAtom(display, "RESOURCE_MANAGER", false), StringType, 8, ReplaceProperty, text, text.Length);
            // Xlib buffers requests, so this sends them and waits until the server has handled
            // them.
            _ = XSync(display, false);
        }
        finally
        {
            _ = XCloseDisplay(display);
        }
    }

    [DllImport(Library, BestFitMapping = false, ThrowOnUnmappableChar = true)] private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport(Library)] public static extern int XCloseDisplay(nint display);
    [DllImport(Library)] public static extern nint XDefaultRootWindow(nint display);
    [DllImport(Library, BestFitMapping = false, ThrowOnUnmappableChar = true)] public static extern nint XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, bool onlyIfExists);
    /// <summary>
    /// Xlib takes format 32 items as C longs, hence nint, eight bytes each on 64-bit Linux.
    /// </summary>
    [DllImport(Library)] public static extern int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, nint[] data, int count);
    [DllImport(Library)] public static extern int XChangeProperty(nint display, nint window, nint property, nint type, int format, int mode, byte[] data, int count);
    [DllImport(Library)] public static extern int XSelectInput(nint display, nint window, long mask);
    [DllImport(Library)] public static extern int XSync(nint display, bool discard);
    [DllImport(Library)] public static extern int XPending(nint display);
    /// <summary>
    /// Xlib fills a whole XEvent, 24 longs, so the array must hold at least that many. The call
    /// blocks while no event is queued.
    /// </summary>
    [DllImport(Library)] public static extern int XNextEvent(nint display, [Out] long[] eventReturn);
}
