/*
 * Reads a nanosecond count whose starting point is arbitrary, so callers subtract two readings
 * taken on the same thread.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pips.Bench;

/// <summary>CPU time of the calling thread, in nanoseconds (Linux: CLOCK_THREAD_CPUTIME_ID; elsewhere the wall clock).</summary>
internal static partial class CpuClock
{
    private const int ThreadCpuTime = 3;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static long ThreadNanoseconds()
    {
        // 2 s and 5 ns give 2,000,000,005; a nonzero return from the call falls through to the
        // wall clock below.
        if (OperatingSystem.IsLinux() && ClockGetTime(ThreadCpuTime, out var t) == 0) return t.Seconds * 1_000_000_000 + t.Nanoseconds;
        return (long)(Stopwatch.GetTimestamp() * (1e9 / Stopwatch.Frequency));
    }
}
