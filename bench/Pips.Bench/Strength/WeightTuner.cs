using System.Globalization;
using System.Text.Json.Nodes;

namespace Pips.Bench;

/// <summary>
/// Tunes the engine's <see cref="BoardWeights"/> by self-play on seeds the strength benchmark
/// never uses (from <see cref="FirstSeed"/>): coordinate ascent, each weight in turn scaled up
/// and down by a step that halves each round, a change kept only when the mean score of the
/// tuning games rises. Prints the best weights found; copy them into <see cref="BoardWeights"/>'s
/// defaults and run the strength benchmark to confirm on the measurement's seeds.
/// </summary>
internal static class WeightTuner
{
    public const int FirstSeed = 100_000;
    private const int DefaultGames = 128;
    private const int Threads = 6;

    public static int Run(string[] args, TextWriter output, TextWriter errors)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) && r >= 0 ? r : 3;
        var games = args.Length > 1 && int.TryParse(args[1], out var g) && g > 0 ? g : DefaultGames;
        var weights = new BoardWeights().ToArray();
        if (args.Length > 2)
        {
            if (Parse(args[2], weights.Length) is not { } given)
            {
                errors.WriteLine($"tune: WEIGHTS takes {weights.Length} numbers separated by commas, in the order of BoardWeights.ToArray");
                return 2;
            }
            weights = given;
        }
        var best = MeanScore(weights, games, out var median);
        errors.WriteLine($"start {best:0} (median {median:0}): {BoardWeights.FromArray(weights)}");
        var step = 0.5;
        for (var round = 0; round < rounds; round++, step /= 2)
        {
            for (var i = 0; i < weights.Length; i++)
            {
                foreach (var factor in new[] { 1 + step, 1 - step })
                {
                    var trial = (double[])weights.Clone();
                    trial[i] *= factor;
                    var score = MeanScore(trial, games, out _);
                    if (score <= best) continue;
                    (best, weights) = (score, trial);
                    errors.WriteLine($"round {round} weight {i} x{factor:0.###}: {best:0}: {BoardWeights.FromArray(weights)}");
                    break;
                }
            }
        }
        Stats.Print(output, new JsonObject
        {
            ["benchmark"] = "tune",
            ["seeds"] = $"{FirstSeed}-{FirstSeed + games - 1}",
            ["mean_score"] = Stats.Round(best, 0),
            ["weights"] = BoardWeights.FromArray(weights).ToString(),
        });
        return 0;
    }

    private static double[]? Parse(string text, int count)
    {
        var parts = text.Split(',');
        var weights = new double[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out weights[i]) || !double.IsFinite(weights[i])) return null;
        return weights.Length == count ? weights : null;
    }

    private static double MeanScore(double[] weights, int games, out double median)
    {
        var scores = new double[games];
        var w = BoardWeights.FromArray(weights);
        Parallel.For(0, games, new ParallelOptions { MaxDegreeOfParallelism = Threads },
            g => scores[g] = RulesGame.Play(FirstSeed + g, new EnginePlayer(new MoveSearch(w))).Score);
        median = Stats.Median(scores);
        return scores.Average();
    }
}
