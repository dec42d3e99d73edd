using System.Globalization;
using System.Runtime.InteropServices;

namespace Pips.Desktop;

/// <summary>
/// The address space opening the window takes, against the limit the program was started under
/// (<c>ulimit -v</c>). Under too small a limit the graphics driver fails inside its shader compiler
/// and takes the program down without a word, so the limit is checked first. What it takes was
/// measured with the software renderer (llvmpipe), which dominates it: about 2 GiB, and for each of
/// its rendering threads (one per processor unless LP_NUM_THREADS says otherwise) half a GiB for
/// the first four and a quarter for each after.
/// </summary>
internal static partial class AddressSpaceLimit
{
    private const int AddressSpace = 9;
    private const long GiB = 1L << 30;
    private const int MostRenderThreads = 32;

    /// <summary>Null when the window can open under the limit; else one line saying why not.</summary>
    public static string? Problem(Func<string, string?> environment)
    {
        if (!OperatingSystem.IsLinux() || Limit() is not { } limit) return null;
        var threads = RenderThreads(environment("LP_NUM_THREADS"), Environment.ProcessorCount);
        var needed = Needed(threads);
        if (limit >= needed) return null;
        return string.Create(CultureInfo.InvariantCulture,
            $"the address-space limit (ulimit -v) of {limit / (double)GiB:0.0} GiB is below the {needed / (double)GiB:0.0} GiB the window needs here ({threads} rendering threads): raise it, or set LP_NUM_THREADS lower.");
    }

    internal static long Needed(int renderThreads) =>
        2 * GiB + Math.Min(renderThreads, 4) * GiB / 2 + Math.Max(renderThreads - 4, 0) * GiB / 4;

    internal static int RenderThreads(string? configured, int processors) =>
        Math.Clamp(int.TryParse(configured, NumberStyles.None, CultureInfo.InvariantCulture, out var threads) ? threads : processors, 1, MostRenderThreads);

    /// <summary>The soft limit in bytes; null when there is none.</summary>
    private static unsafe long? Limit()
    {
        var limits = stackalloc ulong[2];
        if (GetLimit(AddressSpace, limits) != 0 || limits[0] >= long.MaxValue) return null;
        return (long)limits[0];
    }

    [LibraryImport("libc", EntryPoint = "getrlimit")]
    private static unsafe partial int GetLimit(int resource, ulong* limits);
}
