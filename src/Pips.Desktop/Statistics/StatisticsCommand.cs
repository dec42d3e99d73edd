using System.Text.Json.Nodes;
using Pips.Platform;

namespace Pips.Desktop;

/// <summary><c>--stats</c>: the player's statistics, printed in the terminal, or with <c>--json</c> as one JSON object for a script.</summary>
internal static class StatisticsCommand
{
    public static int Print(string? dataDir, bool json, TextWriter output, TextWriter error)
    {
        var folder = DataDirectory.ForThisProcess(dataDir).path;
        var log = new EngineLog((_, line) => error.WriteLine($"pips: {line}"));
        var (statistics, _) = StatisticsFile.Load(folder, log, DateTime.UtcNow);
        if (json)
        {
            // The names and figures stats.json keeps, on one line.
            output.WriteLine(JsonNode.Parse(statistics.ToJson())!.ToJsonString());
            return 0;
        }
        var width = statistics.Lines().Max(l => l.name.Length);
        foreach (var (name, value) in statistics.Lines()) output.WriteLine($"{name.PadRight(width)}  {value}");
        return 0;
    }
}
