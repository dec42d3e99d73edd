using System.Runtime.InteropServices;

namespace Pips.Desktop;

/// <summary>
/// Checks, on Linux, that the X display can be opened before raylib tries, so that the usual
/// reasons (no DISPLAY, no X library, no server) get a plain message. A display that fails
/// later is caught as raylib reports it (see <see cref="Logging.RaylibMessages"/>).
/// </summary>
internal static partial class DisplayProbe
{
    private const string X11 = "libX11.so.6";

    /// <summary>Null when a window can be tried, else why not.</summary>
    public static string? ProblemWithDisplay()
    {
        if (!OperatingSystem.IsLinux()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return "DISPLAY is not set, so there is no screen to open the window on.";
        try
        {
            var connection = XOpenDisplay(null);
            if (connection == IntPtr.Zero) return $"cannot connect to the X display '{display}'.";
            XCloseDisplay(connection);
            return null;
        }
        catch (DllNotFoundException)
        {
            return $"{X11} is missing: install the X11 client library (Debian: libx11-6).";
        }
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
