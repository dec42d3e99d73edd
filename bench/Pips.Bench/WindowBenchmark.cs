using System.Globalization;
using System.Text.Json.Nodes;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// The real window playing a bot game (<c>--frames N --autoplay --report-timing</c>) beside an
/// empty raylib window of the same size that this benchmark draws itself, run in turns in the
/// same run; each figure is the median of the runs. One more run with nobody playing gives the
/// idle frame's managed bytes. Needs an X display.
/// </summary>
internal static class WindowBenchmark
{
    private const int DefaultFrames = 3600;
    private const int DefaultRuns = 3;

    private static readonly string[] Figures =
        ["first_frame_ms", "frame_ms_mean", "frame_ms_p99", "cpu_ms_per_frame", "peak_memory_mib"];

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var frames = DefaultFrames;
        var runs = DefaultRuns;
        if (args.Length > 2
            || (args.Length > 0 && (!int.TryParse(args[0], CultureInfo.InvariantCulture, out frames) || frames < 2))
            || (args.Length > 1 && (!int.TryParse(args[1], CultureInfo.InvariantCulture, out runs) || runs < 1)))
        {
            error.WriteLine("usage: Pips.Bench window [FRAMES >= 2] [RUNS >= 1]");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            error.WriteLine("the window benchmark needs an X display: set DISPLAY or run it under xvfb-run.");
            return 2;
        }

        var pips = new List<JsonObject>();
        var empty = new List<JsonObject>();
        for (var i = 0; i < runs; i++)
        {
            if (Game(frames, autoplay: true, error) is not { } played) return 1;
            pips.Add(played);
            var size = ((string)played["window"]!).Split('x');
            if (Report(ChildRun.Run("Pips.Bench.dll", ["empty-window", size[0], size[1], frames.ToString(CultureInfo.InvariantCulture)], error), error) is not { } baseline)
                return 1;
            empty.Add(baseline);
        }
        if (Game(frames, autoplay: false, error) is not { } idle) return 1;

        var line = new JsonObject
        {
            ["benchmark"] = "window",
            ["frames"] = frames,
            ["runs"] = runs,
            ["window"] = (string)pips[0]["window"]!,
        };
        foreach (var figure in Figures)
        {
            var mine = Median(pips, figure);
            var theirs = Median(empty, figure);
            line[figure] = new JsonObject { ["pips"] = mine, ["empty_window"] = theirs, ["ratio"] = Stats.Ratio(mine, theirs) };
        }
        line["managed_bytes_per_frame"] = new JsonObject
        {
            ["idle_mean"] = (double)idle["managed_bytes_per_frame_mean"]!,
            ["idle_median"] = (double)idle["managed_bytes_per_frame_median"]!,
            ["bot_mean"] = Median(pips, "managed_bytes_per_frame_mean"),
            ["bot_median"] = Median(pips, "managed_bytes_per_frame_median"),
            ["empty_window_mean"] = Median(empty, "managed_bytes_per_frame_mean"),
        };
        Stats.Print(output, line);
        return 0;
    }

    private static JsonObject? Game(int frames, bool autoplay, TextWriter error)
    {
        var dataDir = Directory.CreateTempSubdirectory("pips-bench-").FullName;
        try
        {
            List<string> args = ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--data-dir", dataDir, "--mute", "--report-timing"];
            if (autoplay) args.Add("--autoplay");
            // Idle is a returning player's board waiting for a move: a first run's hand would keep it moving.
            else MarkTutorialPlayed(dataDir);
            return Report(ChildRun.Run("pips.dll", args, error), error);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    private static void MarkTutorialPlayed(string dataDir)
    {
        using var store = new FilePreferences(dataDir, new EngineLog(), () => DateTime.UtcNow);
        store.SetInt(PreferenceKeys.Played, 1);
        store.Flush();
    }

    /// <summary>The run's timing line: the last line of its output that is a JSON object.</summary>
    private static JsonObject? Report(ChildRun.Outcome? run, TextWriter error)
    {
        if (run is null) return null;
        var last = run.output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .LastOrDefault(l => l.StartsWith('{'));
        if (run.exitCode == 0 && last is not null) return JsonNode.Parse(last)!.AsObject();
        error.WriteLine($"a timed run failed with exit code {run.exitCode}:\n{run.output}{run.error}");
        return null;
    }

    private static double Median(List<JsonObject> reports, string figure) =>
        Stats.Round(Stats.Median(reports.Select(r => (double)r[figure]!).ToList()), 3);
}
