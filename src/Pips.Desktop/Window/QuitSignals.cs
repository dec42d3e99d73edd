using System.Runtime.InteropServices;

namespace Pips.Desktop;

/// <summary>
/// Ctrl+C in the terminal, SIGTERM (a logout, a service manager) and SIGHUP (the terminal closed)
/// end the game the way closing the window does: the frame loop finishes, the save is written and the program exits with 0,
/// instead of the runtime ending it by the signal with the last moves unsaved.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile bool received;

    public QuitSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // A system without one of them still has the others and the window's close button.
            }
        }
    }

    /// <summary>A signal asked the game to end.</summary>
    public bool quitRequested => received;

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }

    private void OnSignal(PosixSignalContext context)
    {
        // Cancelling keeps the process alive until the frame loop has ended and saved.
        context.Cancel = true;
        received = true;
    }
}
