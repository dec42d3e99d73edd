/*
 * Sends a signal, by its Linux number, through the C library's kill, and turns a failed call into
 * an exception that carries the system's error number.
 */
using System.Runtime.InteropServices;

namespace Pips.Tests;

/// <summary>Signals sent to the processes the tests start.</summary>
internal static class ProcessSignal
{
    public const int Terminate = 15;
    public const int Stop = 19;
    public const int Continue = 18;

    public static void Send(int processId, int signal)
    {
        if (kill(processId, signal) != 0) throw new InvalidOperationException($"Could not signal process {processId}: error {Marshal.GetLastPInvokeError()}.");
    }

    [DllImport("libc.so.6", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
