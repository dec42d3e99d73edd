using System.Globalization;
using System.Text.Json.Nodes;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// The real window playing a bot game (<c>--frames N --autoplay --report-timing</c>) beside the
/// baselines of the same size that this benchmark draws itself (<see cref="FloorScene"/>): the floor
/// (what a play frame must show, every part drawn each frame), the cached floor (what holds still
/// kept in one picture, copied as a quad), the blit floor (the same copied by glBlitFramebuffer, the
/// limit) and an empty window; run in turns in the same run, each figure the median of the runs, and
/// the game's as a ratio to each. The three floors' last frames are compared pixel for pixel: they
/// draw the same picture. With <c>--fullscreen</c> the game runs fullscreen and the baselines at its size. Optionally another build of the game (its pips.dll) is run in the
/// same turns, as "before". The game's managed bytes a frame are also given for the frames outside
/// the board's settling of a move and for those in it (a build that does not tell them apart gives
/// neither). Beside them: the fragments the software renderer shades a frame
/// (Mesa's GALLIUM_HUD ps-invocations, dumped), one run with nobody playing for the idle frame's
/// managed bytes, and a paced window's CPU time over ten seconds, idle and with the bot playing (beside
/// the cached floor's for 600 frames, every one drawn). Every child runs with
/// llvmpipe's thread count fixed (LP_NUM_THREADS, 4 unless set). Needs an X display.
/// </summary>
internal static class WindowBenchmark
{
    private const int DefaultFrames = 3600;
    private const int DefaultRuns = 3;
    internal const string DefaultThreads = "4";
    private static readonly TimeSpan PacedRun = TimeSpan.FromSeconds(11);
    private const double PacedSeconds = 10;

    /// <summary>The frames a window paced at 60 a second draws in <see cref="PacedSeconds"/>, each one drawn.</summary>
    private const int PacedFrames = 600;

    /// <summary>The game's bytes a frame outside the frames in which the board settles a move, and in them; a build without the split has neither.</summary>
    private static readonly (string part, string key)[] MergeSplit =
        [("outside_merges", "managed_bytes_outside_merges"), ("in_merges", "managed_bytes_in_merges")];

    private static readonly string[] Figures =
        ["first_frame_ms", "frame_ms_mean", "frame_ms_p99", "cpu_ms_per_frame", "peak_memory_mib"];

    private const string Fullscreen = "--fullscreen";

    /// <summary>Names the program measured as the game instead of the pips.dll beside the benchmark: a published pips, say.</summary>
    private const string GameFlag = "--game=";

    private static readonly FloorScene.Way[] HeldWays = [FloorScene.Way.Cached, FloorScene.Way.Blit];

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var fullscreen = args.Contains(Fullscreen);
        var game = args.LastOrDefault(a => a.StartsWith(GameFlag, StringComparison.Ordinal)) is { } named
            ? Path.GetFullPath(named[GameFlag.Length..])
            : "pips.dll";
        args = args.Where(a => a != Fullscreen && !a.StartsWith(GameFlag, StringComparison.Ordinal)).ToArray();
        var frames = DefaultFrames;
        var runs = DefaultRuns;
        string? before = args.Length > 2 ? Path.GetFullPath(args[2]) : null;
        if (args.Length > 3
            || (args.Length > 0 && (!int.TryParse(args[0], CultureInfo.InvariantCulture, out frames) || frames < 2))
            || (args.Length > 1 && (!int.TryParse(args[1], CultureInfo.InvariantCulture, out runs) || runs < 1))
            || (before is not null && !File.Exists(before))
            || (game != "pips.dll" && !File.Exists(game)))
        {
            error.WriteLine("usage: Pips.Bench window [FRAMES >= 2] [RUNS >= 1] [ANOTHER_BUILDS/pips.dll] [--fullscreen] [--game=PROGRAM]");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            error.WriteLine("the window benchmark needs an X display: set DISPLAY or run it under xvfb-run.");
            return 2;
        }
        var threads = Environment.GetEnvironmentVariable("LP_NUM_THREADS") is { Length: > 0 } set ? set : DefaultThreads;
        var rendering = new Dictionary<string, string> { ["LP_NUM_THREADS"] = threads };
        var count = frames.ToString(CultureInfo.InvariantCulture);

        var columns = new List<(string name, Func<Dictionary<string, string>, JsonObject?> run)>
        {
            ("pips", env => Game(game, frames, autoplay: true, env, error, fullscreen)),
        };
        if (before is not null) columns.Add(("before", env => Game(before, frames, autoplay: true, env, error, fullscreen)));
        string[]? size = null;
        columns.Add(("floor", env => Baseline(FloorScene.NameOf(FloorScene.Way.EveryPart), size!, count, env, error)));
        columns.Add(("cached_floor", env => Baseline(FloorScene.NameOf(FloorScene.Way.Cached), size!, count, env, error)));
        columns.Add(("blit_floor", env => Baseline(FloorScene.NameOf(FloorScene.Way.Blit), size!, count, env, error)));
        columns.Add(("empty_window", env => Baseline("empty-window", size!, count, env, error)));

        var reports = columns.ToDictionary(c => c.name, _ => new List<JsonObject>());
        for (var i = 0; i < runs; i++)
        {
            foreach (var (name, run) in columns)
            {
                if (run(rendering) is not { } report) return 1;
                reports[name].Add(report);
                size ??= ((string)report["window"]!).Split('x');
            }
        }
        var fragments = new JsonObject();
        foreach (var (name, run) in columns)
            if (Fragments(env => run(env), rendering, error) is { } shaded) fragments[name] = shaded;
            else return 1;
        if (Game(game, frames, autoplay: false, rendering, error, fullscreen) is not { } idle) return 1;
        if (FloorsDiffer(size!, rendering, error) is not { } differing) return 1;

        var line = new JsonObject
        {
            ["benchmark"] = "window",
            ["frames"] = frames,
            ["runs"] = runs,
            ["window"] = string.Join('x', size!),
            ["lp_num_threads"] = threads,
        };
        foreach (var figure in Figures) line[figure] = Beside(columns.Select(c => (c.name, Median(reports[c.name], figure))));
        var pixels = int.Parse(size![0], CultureInfo.InvariantCulture) * int.Parse(size[1], CultureInfo.InvariantCulture);
        var shadedLine = Beside(columns.Select(c => (c.name, (double)fragments[c.name]!)));
        shadedLine["window_pixels"] = pixels;
        line["fragments_per_frame"] = shadedLine;
        line["floor_pixels_differing"] = differing;

        var paced = new JsonObject();
        var pacedBot = new JsonObject();
        foreach (var dll in before is null ? [game] : new[] { game, before })
        {
            var name = dll == before ? "before" : "pips";
            if (Paced(dll, autoplay: false, rendering, error) is not { } idleCpu) return 1;
            if (Paced(dll, autoplay: true, rendering, error) is not { } botCpu) return 1;
            paced[name] = idleCpu;
            pacedBot[name] = botCpu;
        }
        // The cached floor draws every frame: paced at 60 a second, its CPU is its frame's times the frames.
        var floorPaced = Stats.Round(Median(reports["cached_floor"], "cpu_ms_per_frame") * PacedFrames / 1000, 3);
        pacedBot["cached_floor_every_frame"] = floorPaced;
        foreach (var name in before is null ? ["pips"] : new[] { "pips", "before" })
            pacedBot[$"{name}_to_cached_floor_every_frame"] = Stats.Ratio((double)pacedBot[name]!, floorPaced);
        line["idle_paced_cpu_s_over_10s"] = paced;
        line["bot_paced_cpu_s_over_10s"] = pacedBot;
        var managed = new JsonObject
        {
            ["idle_mean"] = (double)idle["managed_bytes_per_frame_mean"]!,
            ["idle_median"] = (double)idle["managed_bytes_per_frame_median"]!,
            ["bot_mean"] = Median(reports["pips"], "managed_bytes_per_frame_mean"),
            ["bot_median"] = Median(reports["pips"], "managed_bytes_per_frame_median"),
            ["floor_mean"] = Median(reports["floor"], "managed_bytes_per_frame_mean"),
        };
        foreach (var name in before is null ? ["pips"] : new[] { "pips", "before" })
            foreach (var (part, key) in MergeSplit)
                if (reports[name].All(r => r[key] is JsonObject))
                    managed[$"{(name == "pips" ? "bot" : "before")}_{part}"] = SplitMedians(reports[name], key);
        line["managed_bytes_per_frame"] = managed;
        Stats.Print(output, line);
        return 0;
    }

    /// <summary>Each column's figure, and the game's (and the other build's) as a share of each baseline.</summary>
    private static JsonObject Beside(IEnumerable<(string name, double value)> values)
    {
        var all = values.ToList();
        var line = new JsonObject();
        foreach (var (name, value) in all) line[name] = value;
        foreach (var (name, value) in all.Where(v => v.name is "pips" or "before"))
            foreach (var (baseline, under) in all.Where(v => v.name is not ("pips" or "before")))
                line[$"{name}_to_{baseline}"] = Stats.Ratio(value, under);
        return line;
    }

    internal static JsonObject? Baseline(string scene, string[] size, string frames, Dictionary<string, string> env, TextWriter error) =>
        Report(ChildRun.Run("Pips.Bench.dll", [scene, size[0], size[1], frames], error, env), error);

    internal static JsonObject? Game(string dll, int frames, bool autoplay, Dictionary<string, string> env, TextWriter error, bool fullscreen = false)
    {
        List<string> args = ["--frames", frames.ToString(CultureInfo.InvariantCulture)];
        if (autoplay) args.Add("--autoplay");
        if (fullscreen) args.Add(Fullscreen);
        return WithDataDir(dataDir => Report(ChildRun.Run(dll, GameArgs(dataDir, args), error, env), error), returning: !autoplay);
    }

    /// <summary>
    /// The CPU seconds a paced window takes over ten seconds after its first frame, asked to quit
    /// after a while: with nobody playing, a returning player's board waiting for a move; else the
    /// bot playing at the window's own pace, where frames that show nothing new are not drawn.
    /// </summary>
    private static double? Paced(string dll, bool autoplay, Dictionary<string, string> env, TextWriter error) =>
        WithDataDir(dataDir =>
        {
            if (Report(ChildRun.Run(dll, GameArgs(dataDir, autoplay ? ["--autoplay"] : []), error, env, PacedRun), error) is not { } report) return null;
            var cpuMs = (double)report["cpu_ms_per_frame"]! * Math.Max((int)report["frames"]! - 1, 1);
            var shownMs = PacedRun.TotalMilliseconds - (double)report["first_frame_ms"]!;
            return (double?)Stats.Round(cpuMs / shownMs * PacedSeconds, 3);
        }, returning: !autoplay);

    private static List<string> GameArgs(string dataDir, IEnumerable<string> more) =>
        ["--seed", "1", "--data-dir", dataDir, "--mute", "--report-timing", .. more];

    private static T? WithDataDir<T>(Func<string, T?> run, bool returning)
    {
        var dataDir = Directory.CreateTempSubdirectory("pips-bench-").FullName;
        try
        {
            // Idle is a returning player's board waiting for a move: a first run's hand would keep it moving.
            if (returning) MarkTutorialPlayed(dataDir);
            return run(dataDir);
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>
    /// How many pixels of the cached and the blit floor's last frame differ from the floor's at all,
    /// and how many by more than one step in 255 of a channel; null when a run failed.
    /// </summary>
    private static JsonObject? FloorsDiffer(string[] size, Dictionary<string, string> env, TextWriter error)
    {
        var folder = Directory.CreateTempSubdirectory("pips-bench-shots-").FullName;
        try
        {
            string? Shot(FloorScene.Way way)
            {
                var name = FloorScene.NameOf(way);
                var path = Path.Combine(folder, name + ".png");
                return Report(ChildRun.Run("Pips.Bench.dll", [name, size[0], size[1], "2", path], error, env), error) is null ? null : path;
            }
            if (Shot(FloorScene.Way.EveryPart) is not { } floor) return null;
            var line = new JsonObject();
            foreach (var way in HeldWays)
            {
                if (Shot(way) is not { } held) return null;
                var (any, beyondOneStep) = ScreenshotDifference.Count(floor, held);
                line[FloorScene.NameOf(way)] = new JsonObject { ["any"] = any, ["beyond_one_step"] = beyondOneStep };
            }
            return line;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>The median of the fragments shaded a frame over one more run, as Mesa's HUD dumps them.</summary>
    private static double? Fragments(Func<Dictionary<string, string>, JsonObject?> run, Dictionary<string, string> rendering, TextWriter error)
    {
        var dump = Directory.CreateTempSubdirectory("pips-bench-hud-").FullName;
        try
        {
            var env = new Dictionary<string, string>(rendering)
            {
                ["GALLIUM_HUD"] = "ps-invocations",
                ["GALLIUM_HUD_PERIOD"] = "0",
                ["GALLIUM_HUD_DUMP_DIR"] = dump,
            };
            if (run(env) is null) return null;
            var file = Path.Combine(dump, "ps_invocations");
            if (!File.Exists(file))
            {
                error.WriteLine("Mesa's HUD wrote no ps_invocations: the fragment count needs Mesa's llvmpipe (GALLIUM_HUD).");
                return null;
            }
            var samples = File.ReadLines(file).Select(l => double.Parse(l, CultureInfo.InvariantCulture)).ToList();
            return Stats.Median(samples);
        }
        finally
        {
            Directory.Delete(dump, recursive: true);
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
        var last = run.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .LastOrDefault(l => l.StartsWith('{'));
        if (run.ExitCode == 0 && last is not null) return JsonNode.Parse(last)!.AsObject();
        error.WriteLine($"a timed run failed with exit code {run.ExitCode}:\n{run.Output}{run.Error}");
        return null;
    }

    /// <summary>Each figure of a split (frames, mean, median, max), the median of the runs.</summary>
    private static JsonObject SplitMedians(List<JsonObject> reports, string key)
    {
        var parts = reports.Select(r => (JsonObject)r[key]!).ToList();
        var medians = new JsonObject();
        foreach (var (figure, _) in parts[0])
            medians[figure] = Stats.Round(Stats.Median(parts.Select(p => (double)p[figure]!).ToList()), 3);
        return medians;
    }

    private static double Median(List<JsonObject> reports, string figure) =>
        Stats.Round(Stats.Median(reports.Select(r => (double)r[figure]!).ToList()), 3);
}
