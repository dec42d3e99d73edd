using System.Globalization;
using System.Text.Json.Nodes;

namespace Pips.Bench;

/// <summary>
/// How the real window's memory grows with play: bot games of 3,600 frames and of longer runs
/// (20,000 unless named), each its own run, the peak resident memory each reports and its share of
/// the shortest's; optionally another build of the game (its pips.dll) in the same turns, as
/// "before". The longer runs named are the curve's points. Needs an X display.
/// </summary>
internal static class MemoryGrowthBenchmark
{
    private const int Shortest = 3600;
    private const int DefaultLonger = 20000;
    private const string BeforeFlag = "--before=";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var before = args.LastOrDefault(a => a.StartsWith(BeforeFlag, StringComparison.Ordinal)) is { } named
            ? Path.GetFullPath(named[BeforeFlag.Length..])
            : null;
        var longer = new List<int>();
        foreach (var arg in args.Where(a => !a.StartsWith(BeforeFlag, StringComparison.Ordinal)))
        {
            if (!int.TryParse(arg, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames <= Shortest)
            {
                error.WriteLine($"usage: Pips.Bench memory [FRAMES > {Shortest} ...] [--before=OTHER_BUILDS/pips.dll]");
                return 2;
            }
            longer.Add(frames);
        }
        if (before is not null && !File.Exists(before))
        {
            error.WriteLine($"no such build: {before}");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            error.WriteLine("the memory benchmark needs an X display: set DISPLAY or run it under xvfb-run.");
            return 2;
        }
        if (longer.Count == 0) longer.Add(DefaultLonger);
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } set ? set : WindowBenchmark.DefaultThreads;
        var rendering = new Dictionary<string, string> { ["LP_NUM_THREADS"] = threads };

        var line = new JsonObject { ["benchmark"] = "memory", ["lp_num_threads"] = threads };
        var builds = before is null ? new[] { ("pips", "pips.dll") } : [("pips", "pips.dll"), ("before", before)];
        var peaks = builds.ToDictionary(b => b.Item1, _ => new JsonObject());
        foreach (var frames in longer.Prepend(Shortest))
            foreach (var (name, dll) in builds)
            {
                if (WindowBenchmark.Game(dll, frames, autoplay: true, rendering, error) is not { } report) return 1;
                peaks[name][frames.ToString(CultureInfo.InvariantCulture)] = (double)report["peak_memory_mib"]!;
            }
        foreach (var (name, _) in builds)
        {
            var shortest = (double)peaks[name][Shortest.ToString(CultureInfo.InvariantCulture)]!;
            var shares = new JsonObject();
            foreach (var frames in longer)
            {
                var key = frames.ToString(CultureInfo.InvariantCulture);
                shares[key] = Stats.Round((double)peaks[name][key]! / shortest, 3);
            }
            line[$"{name}_peak_memory_mib"] = peaks[name];
            line[$"{name}_to_{Shortest}_frames"] = shares;
        }
        Stats.Print(output, line);
        return 0;
    }
}
