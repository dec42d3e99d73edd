/*
 * Turns the first argument into one benchmark or scene and makes that run's return value the
 * process's exit code. Reports go to standard output, and usage goes to standard error, so the
 * output stays parseable. A missing or unknown name prints the usage and exits with 2, the code
 * that the soak and startup runs also return for bad arguments.
 */
using Pips.Bench;

const string Usage = "usage: Pips.Bench frame | moves | save | saves [SEED] | hub [SEED] | window [FRAMES] [RUNS] | startup [RUNS] [PROGRAM ...] | soak [GAMES] | verify REPLAY [RUNS] | memory [FRAMES ...] [--before=PIPS_DLL] | limited [FRAMES] | strength [SEEDS] [BEAM] | tune [ROUNDS] [GAMES] [WEIGHTS] | hostile [--program PIPS] [--kind TEXT] [--case TEXT] [--jobs N] [--work DIR] [--list]";
if (args.Length == 0)
{
    Console.Error.WriteLine(Usage);
    return 2;
}
var rest = args[1..];
// Names match exactly, case included. Runs that are not handed rest ignore any further words, so
// "save 5" does the same as "save". StartupBenchmark passes the name "empty-window" as a string,
// so renaming that arm means changing it there too.
return args[0] switch
{
    "frame" => FrameBenchmark.Run(Console.Out),
    "moves" => MovesBenchmark.Run(Console.Out),
    "save" => SaveBenchmark.Run(Console.Out),
    "saves" => SavesPerMoveBenchmark.Run(rest, Console.Out),
    "hub" => HubCallsBenchmark.Run(rest, Console.Out),
    "soak" => SoakBenchmark.Run(rest, Console.Out, Console.Error),
    "memory" => MemoryGrowthBenchmark.Run(rest, Console.Out, Console.Error),
    "verify" => VerifyBenchmark.Run(rest, Console.Out, Console.Error),
    "window" => WindowBenchmark.Run(rest, Console.Out, Console.Error),
    "startup" => StartupBenchmark.Run(rest, Console.Out, Console.Error),
    "empty-window" => EmptyWindow.Run(rest, Console.Out, Console.Error),
    "floor-scene" => FloorScene.Run(FloorScene.Way.EveryPart, rest, Console.Out, Console.Error),
    "cached-floor" => FloorScene.Run(FloorScene.Way.Cached, rest, Console.Out, Console.Error),
    "blit-floor" => FloorScene.Run(FloorScene.Way.Blit, rest, Console.Out, Console.Error),
    "limited" => LimitedRunBenchmark.Run(rest, Console.Out, Console.Error),
    "hostile" => HostileCorpus.Run(rest, Console.Out, Console.Error),
    "strength" => StrengthBenchmark.Run(rest, Console.Out, Console.Error),
    "tune" => WeightTuner.Run(rest, Console.Out, Console.Error),
    _ => Fail(),
};

static int Fail()
{
    Console.Error.WriteLine(Usage);
    return 2;
}
