using static Pips.Tests.Xlib;

namespace Pips.Tests;

/// <summary>
/// Just enough of an EWMH window manager on a private display for GLFW to believe one runs: the
/// root window names itself as the manager and lists fullscreen among what it supports. It does
/// nothing but note the fullscreen requests windows send it.
/// </summary>
internal sealed class FakeWindowManager : IDisposable
{
    private const int ClientMessage = 33;
    private const long SubstructureNotifyMask = 1L << 19;
    private const int StateAdd = 1;
    private readonly nint display;
    private readonly nint state;
    private readonly nint fullscreen;
    private readonly Thread listener;
    private volatile bool stopped;
    private int fullscreenRequests;

    public FakeWindowManager(string displayName)
    {
        display = Open(displayName);
        var root = XDefaultRootWindow(display);
        state = XInternAtom(display, "_NET_WM_STATE", false);
        fullscreen = XInternAtom(display, "_NET_WM_STATE_FULLSCREEN", false);
        var check = XInternAtom(display, "_NET_SUPPORTING_WM_CHECK", false);
        var supported = XInternAtom(display, "_NET_SUPPORTED", false);
        _ = XChangeProperty(display, root, check, WindowType, 32, ReplaceProperty, [root], 1);
        _ = XChangeProperty(display, root, supported, AtomType, 32, ReplaceProperty, [state, fullscreen], 2);
        _ = XSelectInput(display, root, SubstructureNotifyMask);
        _ = XSync(display, false);
        listener = new Thread(Listen) { IsBackground = true };
        listener.Start();
    }

    /// <summary>How many times a window asked to be made fullscreen.</summary>
    public int FullscreenAsked => Volatile.Read(ref fullscreenRequests);

    public void Dispose()
    {
        stopped = true;
        listener.Join();
        _ = XCloseDisplay(display);
    }

    private void Listen()
    {
        // An XEvent is a union of 24 longs.
        var buffer = new long[24];
        while (!stopped)
        {
            if (XPending(display) == 0)
            {
                Thread.Sleep(10);
                continue;
            }
            _ = XNextEvent(display, buffer);
            // type, serial, send_event, display, window, message_type, format, then data.l[0..4].
            if ((int)buffer[0] == ClientMessage && buffer[5] == state && buffer[7] == StateAdd && buffer[8] == fullscreen)
                Interlocked.Increment(ref fullscreenRequests);
        }
    }
}
