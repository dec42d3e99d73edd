using System.Globalization;

namespace Pips.Bench;

/// <summary>
/// How fast the real window plays a limited bot game. A limited run steps a fixed time per
/// frame, so it should draw as fast as the machine can, well past the pace of play.
/// Run it on an X display: <c>xvfb-run -s "-screen 0 720x1280x24" dotnet run --project bench/Pips.Bench</c>.
/// </summary>
internal static class LimitedRunBenchmark
{
    private const int DefaultFrames = 600;
    private const double PlayFramesPerSecond = 60;
    // A capped run lands just at play's pace; twice that leaves no doubt the cap is gone.
    private const double GoalFramesPerSecond = 2 * PlayFramesPerSecond;

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var frames = DefaultFrames;
        if (args.Length > 1 || (args.Length == 1 && (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out frames) || frames < 1)))
        {
            error.WriteLine("usage: Pips.Bench [FRAMES]  (FRAMES >= 1, default 600)");
            return 2;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            error.WriteLine("Pips.Bench needs an X display: set DISPLAY or run it under xvfb-run.");
            return 2;
        }

        // A one-frame run is the start-up and shut-down alone, so the difference is the frames.
        var startUp = TimeRun(1, error);
        var whole = TimeRun(frames, error);
        if (startUp is null || whole is null) return 1;
        var framesPerSecond = frames / Math.Max((whole.Value - startUp.Value).TotalSeconds, 1e-3);

        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"--frames {frames} --autoplay: {whole.Value.TotalSeconds:0.00} s wall, start-up {startUp.Value.TotalSeconds:0.00} s, {framesPerSecond:0} frames/s"));
        if (framesPerSecond >= GoalFramesPerSecond) return 0;
        output.WriteLine($"goal missed: a limited run should draw at least {GoalFramesPerSecond} frames/s, twice the pace of play.");
        return 1;
    }

    private static TimeSpan? TimeRun(int frames, TextWriter error)
    {
        var dataDir = Directory.CreateTempSubdirectory("pips-bench-").FullName;
        try
        {
            var run = ChildRun.Run("pips.dll",
                ["--frames", frames.ToString(CultureInfo.InvariantCulture), "--autoplay", "--seed", "1", "--data-dir", dataDir], error);
            if (run is null) return null;
            if (run.ExitCode == 0) return run.Elapsed;
            error.WriteLine($"a run of {frames} frames failed with exit code {run.ExitCode}:\n{run.Output}{run.Error}");
            return null;
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
