using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Pips.Desktop;

/// <summary>
/// What a run cost, told as one JSON line when it ends: the time from the process's start to
/// its first presented frame, the mean and p99 time between presented frames, the process's
/// CPU time and the main thread's managed bytes per frame, and the peak memory. The bytes are
/// also told apart by <see cref="FrameKind"/>: start-up, play, and the frames in which the board
/// settled a move. Everything is kept in arrays sized at the start, so measuring adds nothing to
/// the frames it measures.
/// </summary>
internal sealed class RunTiming
{
    // A run without a frame limit keeps this many frames' samples; later frames still count in the totals.
    private const int UnlimitedSamples = 1 << 16;

    private readonly double[] frameMilliseconds;
    private readonly long[] frameBytes;
    private readonly FrameKind[] frameKinds;
    private readonly Stopwatch clock = new();
    private int frames;
    private int samples;
    private double firstFrameMilliseconds;
    private TimeSpan cpuAtFirstFrame;
    private long bytesAtFirstFrame;
    private long lastBytes;

    public RunTiming(int? frameLimit)
    {
        var capacity = Math.Max(frameLimit ?? UnlimitedSamples, 1);
        frameMilliseconds = new double[capacity];
        frameBytes = new long[capacity];
        frameKinds = new FrameKind[capacity];
    }

    /// <summary>Call right after each frame is shown.</summary>
    public void FramePresented(FrameKind kind)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        if (frames++ == 0)
        {
            using var process = Process.GetCurrentProcess();
            firstFrameMilliseconds = (DateTime.Now - process.StartTime).TotalMilliseconds;
            cpuAtFirstFrame = process.TotalProcessorTime;
            bytesAtFirstFrame = bytes;
            lastBytes = bytes;
            clock.Start();
            return;
        }
        if (samples < frameMilliseconds.Length)
        {
            frameMilliseconds[samples] = clock.Elapsed.TotalMilliseconds;
            frameBytes[samples] = bytes - lastBytes;
            frameKinds[samples] = kind;
            samples++;
        }
        clock.Restart();
        lastBytes = bytes;
    }

    /// <summary>The report, one line of JSON; the frames after the first are the ones measured.</summary>
    public string Report(int windowWidth, int windowHeight)
    {
        using var process = Process.GetCurrentProcess();
        var measured = Math.Max(frames - 1, 1);
        var times = frameMilliseconds.AsSpan(0, samples).ToArray();
        var bytes = frameBytes.AsSpan(0, samples).ToArray();
        Array.Sort(times);
        Array.Sort(bytes);
        var report = new JsonObject
        {
            ["frames"] = frames,
            ["window"] = string.Create(CultureInfo.InvariantCulture, $"{windowWidth}x{windowHeight}"),
            ["first_frame_ms"] = Math.Round(firstFrameMilliseconds, 1),
            ["frame_ms_mean"] = Math.Round(samples == 0 ? 0 : times.Average(), 3),
            ["frame_ms_p99"] = Math.Round(Percentile(times, 0.99), 3),
            ["cpu_ms_per_frame"] = Math.Round((process.TotalProcessorTime - cpuAtFirstFrame).TotalMilliseconds / measured, 3),
            ["peak_memory_mib"] = Math.Round(process.PeakWorkingSet64 / (1024.0 * 1024.0), 1),
            ["managed_bytes_per_frame_mean"] = Math.Round((lastBytes - bytesAtFirstFrame) / (double)measured, 1),
            ["managed_bytes_per_frame_median"] = Median(bytes),
            ["managed_bytes_outside_merges"] = Summary(FramesOf(FrameKind.Play)),
            ["managed_bytes_in_merges"] = Summary(FramesOf(FrameKind.Merge)),
            ["managed_bytes_loading"] = Summary(FramesOf(FrameKind.Loading)),
        };
        return report.ToJsonString();
    }

    private long[] FramesOf(FrameKind kind) =>
        Enumerable.Range(0, samples).Where(i => frameKinds[i] == kind).Select(i => frameBytes[i]).ToArray();

    /// <summary>Frames, those that allocated at all, and the mean, median and most of a set of frames' managed bytes.</summary>
    private static JsonObject Summary(long[] bytes)
    {
        Array.Sort(bytes);
        return new JsonObject
        {
            ["frames"] = bytes.Length,
            ["allocating"] = bytes.Count(b => b > 0),
            ["mean"] = Math.Round(bytes.Length == 0 ? 0 : bytes.Average(), 1),
            ["median"] = Median(bytes),
            ["max"] = bytes.Length == 0 ? 0 : bytes[^1],
        };
    }

    private static long Median(long[] sorted) => sorted.Length == 0 ? 0 : sorted[sorted.Length / 2];

    private static double Percentile(double[] sorted, double share) =>
        sorted.Length == 0 ? 0 : sorted[Math.Clamp((int)Math.Ceiling(share * sorted.Length) - 1, 0, sorted.Length - 1)];
}
