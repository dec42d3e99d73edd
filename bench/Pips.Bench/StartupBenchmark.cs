using System.Globalization;
using System.Text.Json.Nodes;

namespace Pips.Bench;

/// <summary>
/// The time from the process's start to the first frame shown in the real window, of the game's
/// pips.dll beside the benchmark, of each program named (another pips.dll, run with dotnet, or a
/// published program, run itself) and of an empty raylib window of the game's size: run in turns,
/// one frame each (a returning player's fresh data directory), every child with llvmpipe's thread
/// count fixed (LP_NUM_THREADS, 4 unless set). Each figure is the median of RUNS runs, beside the
/// median of its ratios to the empty window run in the same turn. Needs an X display.
/// </summary>
internal static class StartupBenchmark
{
    private const int DefaultRuns = 11;
    private const string EmptyWindow = "empty_window";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var runs = DefaultRuns;
        var programs = args.Skip(1).Select(Path.GetFullPath).ToList();
        if ((args.Length > 0 && (!int.TryParse(args[0], CultureInfo.InvariantCulture, out runs) || runs < 1)) || programs.Any(p => !File.Exists(p)))
        {
            error.WriteLine("usage: Pips.Bench startup [RUNS >= 1] [PROGRAM (a pips.dll or a published pips) ...]");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            error.WriteLine("the startup benchmark needs an X display: set DISPLAY or run it under xvfb-run.");
            return 2;
        }
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } set ? set : WindowBenchmark.DefaultThreads;
        var rendering = new Dictionary<string, string> { ["LP_NUM_THREADS"] = threads };
        var columns = programs.Prepend("pips.dll").ToList();
        var firstFrames = columns.Append(EmptyWindow).ToDictionary(c => c, _ => new List<double>());
        string[]? size = null;
        for (var i = 0; i < runs; i++)
        {
            foreach (var program in columns)
            {
                if (WindowBenchmark.Game(program, frames: 1, autoplay: false, rendering, error) is not { } report) return 1;
                firstFrames[program].Add((double)report["first_frame_ms"]!);
                size ??= ((string)report["window"]!).Split('x');
            }
            if (WindowBenchmark.Baseline("empty-window", size!, "1", rendering, error) is not { } empty) return 1;
            firstFrames[EmptyWindow].Add((double)empty["first_frame_ms"]!);
        }
        var figures = new JsonObject();
        foreach (var (name, samples) in firstFrames)
        {
            var ratios = samples.Zip(firstFrames[EmptyWindow], (ms, empty) => ms / empty).ToList();
            figures[name] = new JsonObject
            {
                ["median"] = Stats.Round(Stats.Median(samples), 1),
                ["min"] = samples.Min(),
                ["max"] = samples.Max(),
                ["to_empty_window"] = Stats.Round(Stats.Median(ratios), 2),
            };
        }
        Stats.Print(output, new JsonObject
        {
            ["benchmark"] = "startup",
            ["runs"] = runs,
            ["window"] = string.Join('x', size!),
            ["lp_num_threads"] = threads,
            ["first_frame_ms"] = figures,
        });
        return 0;
    }
}
