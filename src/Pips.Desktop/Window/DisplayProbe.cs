using System.Runtime.InteropServices;

namespace Pips.Desktop;

/// <summary>
/// Checks, on Linux, that the X display can be opened before raylib tries, so that the usual
/// reasons (no DISPLAY, no X library, no server) get a plain message. A display that fails
/// later is caught as raylib reports it (see <see cref="Logging.RaylibMessages"/>). The probe's
/// connection is held until disposed: a display opened again at once after a connection to it
/// closed is now and then refused, so it is let go only once GLFW has its own.
/// </summary>
internal sealed partial class DisplayProbe : IDisposable
{
    private const string X11 = "libX11.so.6";

    private IntPtr connection;

    private DisplayProbe(IntPtr connection, string? problem) => (this.connection, this.problem) = (connection, problem);

    /// <summary>Null when a window can be tried, else why not.</summary>
    public string? problem { get; }

    /// <summary>Connects to the display, or finds why it cannot be reached.</summary>
    public static DisplayProbe Connect()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayProbe(IntPtr.Zero, null);
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return new DisplayProbe(IntPtr.Zero, "DISPLAY is not set, so there is no screen to open the window on.");
        try
        {
            var connection = XOpenDisplay(null);
            return new DisplayProbe(connection, connection == IntPtr.Zero ? $"cannot connect to the X display '{display}'." : null);
        }
        catch (DllNotFoundException)
        {
            return new DisplayProbe(IntPtr.Zero, $"{X11} is missing: install the X11 client library (Debian: libx11-6).");
        }
    }

    public void Dispose()
    {
        if (connection == IntPtr.Zero) return;
        _ = XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(X11)]
    private static partial int XCloseDisplay(IntPtr display);
}
