using System.Diagnostics;
using System.Text.Json.Nodes;
using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// How fast a recorded game is checked headless: the steps a second of <c>pips --replay FILE --verify</c>
/// as a player runs it (its own process, start-up included, the median of RUNS) and of the same
/// replay played in this process, step after step as the verifier does (checking each recorded
/// picture), beside the game's own step: the same engine ticking the game's scene with nobody
/// playing and nothing gathered, the least a replayed step can cost.
/// </summary>
internal static class VerifyBenchmark
{
    private const int DefaultRuns = 3;
    private const int Seed = 7;
    private static readonly TimeSpan StandingTime = TimeSpan.FromSeconds(2);

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        var runs = DefaultRuns;
        if (args.Length is < 1 or > 2 || !File.Exists(args[0]) || (args.Length == 2 && (!int.TryParse(args[1], out runs) || runs < 1)))
        {
            error.WriteLine("usage: Pips.Bench verify REPLAY [RUNS >= 1]   (tests/replays/long-game.replay.json, say)");
            return 2;
        }
        var path = Path.GetFullPath(args[0]);
        if (ReplayCommand.Load(path, out var problem) is not { } replay)
        {
            error.WriteLine(problem);
            return 2;
        }

        var inProcess = new List<double>();
        var child = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var clock = Stopwatch.StartNew();
            using (var runner = new ReplayRunner(replay, new EngineLog(null)))
            {
                while (!runner.isDone)
                {
                    if (runner.Step() is { } difference)
                    {
                        error.WriteLine($"{path}: {difference}");
                        return 1;
                    }
                }
            }
            inProcess.Add(replay.end.steps / clock.Elapsed.TotalSeconds);
            var run = ChildRun.Run("pips.dll", ["--replay", path, "--verify"], error);
            if (run is not { ExitCode: 0 })
            {
                error.WriteLine($"pips --verify failed: {run?.Error}");
                return 1;
            }
            child.Add(replay.end.steps / run.Elapsed.TotalSeconds);
        }

        var standingSteps = 0L;
        var standingClock = Stopwatch.StartNew();
        using (var standing = new HeadlessGame(Seed, durable: false, playing: false))
        {
            while (standingClock.Elapsed < StandingTime)
            {
                standing.Engine.Tick(HeadlessGame.FrameTime);
                standingSteps++;
            }
        }
        var ownStep = standingSteps / standingClock.Elapsed.TotalSeconds;
        var replayed = Stats.Median(inProcess);
        Stats.Print(output, new JsonObject
        {
            ["benchmark"] = "verify",
            ["replay"] = Path.GetFileName(path),
            ["steps"] = replay.end.steps,
            ["runs"] = runs,
            ["verify_program_steps_per_second"] = Stats.Round(Stats.Median(child), 0),
            ["replayed_in_process_steps_per_second"] = Stats.Round(replayed, 0),
            ["baseline_own_step_standing_steps_per_second"] = Stats.Round(ownStep, 0),
            ["replayed_to_own_step"] = Stats.Ratio(replayed, ownStep),
        });
        return 0;
    }
}
