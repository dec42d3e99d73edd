using System.Runtime.InteropServices;

namespace Pips.Desktop;

/// <summary>
/// Ctrl+C in the terminal, SIGTERM (a logout, a service manager), SIGHUP (the terminal closed) and
/// the user signals SIGUSR1 and SIGUSR2 (which would otherwise end the program on the spot) end the
/// game the way closing the window does: the frame loop finishes, the save is written and the
/// program exits with 0, instead of the runtime ending it by the signal with the last moves unsaved.
/// SIGXFSZ, sent when a write passes the file-size limit (ulimit -f), is ignored for the whole run:
/// the write then fails instead, and the store reports it and keeps the game in memory.
/// </summary>
internal sealed partial class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool received;

    public QuitSignals()
    {
        // Raw numbers for the signals .NET has no name for; they differ on macOS.
        var userSignal1 = (PosixSignal)(OperatingSystem.IsMacOS() ? 30 : 10);
        var userSignal2 = (PosixSignal)(OperatingSystem.IsMacOS() ? 31 : 12);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP, userSignal1, userSignal2 })
            Register(signal, OnQuit);
        if (!OperatingSystem.IsWindows()) IgnoreFileSizeLimitSignal();
    }

    /// <summary>A signal asked the game to end.</summary>
    public bool quitRequested => received;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }

    private void Register(PosixSignal signal, Action<PosixSignalContext> handler)
    {
        try
        {
            registrations.Add(PosixSignalRegistration.Create(signal, handler));
        }
        catch (Exception e) when (e is PlatformNotSupportedException or IOException)
        {
            // A system without one of them still has the others and the window's close button.
        }
    }

    /// <summary>
    /// Ignored by the kernel rather than handled: a handled signal is dispatched on a thread of its
    /// own, so one raised by a last failed write could arrive after the handler is gone and end the
    /// program by it. Nothing sets it back, so it holds to the last write of the run.
    /// </summary>
    private static void IgnoreFileSizeLimitSignal()
    {
        const int FileSizeLimit = 25;
        const nint Ignore = 1;
        try
        {
            SetDisposition(FileSizeLimit, Ignore);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's call the signal keeps its default; writes still report their own failures.
        }
    }

    [LibraryImport("libc", EntryPoint = "signal")]
    private static partial nint SetDisposition(int signal, nint handler);

    private void OnQuit(PosixSignalContext context)
    {
        // Cancelling keeps the process alive until the frame loop has ended and saved.
        context.Cancel = true;
        received = true;
    }
}
