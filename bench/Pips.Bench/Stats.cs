/*
 * Reduces benchmark samples to single figures, with 0 for an empty list, and prints a result as
 * one line of JSON.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Pips.Bench;

/// <summary>Summaries of samples and the one JSON line a benchmark prints.</summary>
internal static class Stats
{
    public static double Mean(IReadOnlyList<double> samples) => samples.Count == 0 ? 0 : samples.Average();

    public static double Percentile(IReadOnlyList<double> samples, double p)
    {
        if (samples.Count == 0) return 0;
        var sorted = samples.Order().ToArray();
        // Nearest rank, so the result is a sample itself: of four samples, p = 50 gives ceil(2) -
        // 1 = 1, the lower middle one. For p = 0 the rank is -1, which the clamp lifts to 0.
        var rank = (int)Math.Ceiling(p / 100.0 * sorted.Length) - 1;
        return sorted[Math.Clamp(rank, 0, sorted.Length - 1)];
    }

    public static double Median(IReadOnlyList<double> samples) => Percentile(samples, 50);

    public static double Round(double value, int digits = 4) => Math.Round(value, digits, MidpointRounding.AwayFromZero);

    public static double Ratio(double value, double baseline) => baseline <= 0 ? 0 : Round(value / baseline, 2);

    public static void Print(TextWriter output, JsonObject line) =>
        output.WriteLine(line.ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
}
