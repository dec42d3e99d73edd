using System.Text.Json.Nodes;

namespace Pips.Bench;

/// <summary>
/// How well each player places the dice, over the same seeds in one run: a random legal player,
/// the bot's planner before the engine, and the engine. Per player: mean and median score, the
/// share of games that made a 7, moves, and each decision's CPU time on its own thread (median,
/// p99) with the managed bytes it allocated. Seeds 1 to 200 are the measurement's; the tuner
/// uses others.
/// </summary>
internal static class StrengthBenchmark
{
    public const int FirstSeed = 1;
    public const int Seeds = 200;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var seeds = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : Seeds;
        var beam = args.Length > 1 && int.TryParse(args[1], out var b) && b > 0 ? b : MoveSearch.DefaultBeam;
        var players = new (string name, Func<int, IRulesPlayer> make)[]
        {
            ("random", seed => new RandomPlayer(seed)),
            ("bot_before_engine", seed => new GreedyPlayer(seed)),
            ("engine", _ => new EnginePlayer(new MoveSearch(new BoardWeights(), beam))),
        };
        var line = new JsonObject { ["benchmark"] = "strength", ["seeds"] = $"{FirstSeed}-{FirstSeed + seeds - 1}", ["beam"] = beam, ["deepened"] = MoveSearch.Deepened };
        foreach (var (name, make) in players)
        {
            var scores = new List<double>();
            var times = new List<double>();
            var sevens = 0;
            var moves = 0L;
            var bytes = 0L;
            var measuredMoves = 0L;
            for (var seed = FirstSeed; seed < FirstSeed + seeds; seed++)
            {
                var result = RulesGame.Play(seed, make(seed));
                scores.Add(result.Score);
                times.AddRange(result.DecisionNanoseconds);
                if (result.HighestDie >= 7) sevens++;
                moves += result.Moves;
                // The first game's decisions warm the search up; its bytes are its buffers, made once.
                if (seed == FirstSeed) continue;
                bytes += result.AllocatedBytes;
                measuredMoves += result.Moves;
            }
            line[name] = new JsonObject
            {
                ["mean_score"] = Stats.Round(Stats.Mean(scores), 0),
                ["median_score"] = Stats.Round(Stats.Median(scores), 0),
                ["share_reaching_7"] = Stats.Round((double)sevens / seeds, 3),
                ["mean_moves"] = Stats.Round((double)moves / seeds, 0),
                ["decision_ms_median"] = Stats.Round(Stats.Median(times) / 1e6, 4),
                ["decision_ms_p99"] = Stats.Round(Stats.Percentile(times, 99) / 1e6, 4),
                ["bytes_per_decision"] = Stats.Round((double)bytes / Math.Max(1, measuredMoves), 1),
            };
            errors.WriteLine($"{name}: {line[name]!.ToJsonString()}");
        }
        Stats.Print(output, line);
        return 0;
    }
}
