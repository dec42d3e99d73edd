using System.Text.Json.Nodes;

namespace Pips.Desktop;

/// <summary><c>--stats</c>: the player's statistics, printed in the terminal, or with <c>--json</c> as one JSON object for a script. It only reads: a file it cannot read is left as it is.</summary>
internal static class StatisticsCommand
{
    public static int Print(string? dataDir, bool json, TextWriter output, TextWriter error)
    {
        var dataDirectory = DataDirectory.ForThisProcess(dataDir);
        if (dataDirectory.Problem() is { } problem)
        {
            error.WriteLine($"pips: {problem}");
            return LaunchCommand.UsageError;
        }
        var folder = dataDirectory.path;
        PlayStatistics statistics;
        try
        {
            statistics = StatisticsFile.Read(folder);
        }
        catch (Exception e) when (e is InvalidDataException or IOException)
        {
            error.WriteLine($"pips: the statistics {StatisticsFile.PathIn(folder)} cannot be read ({e.Message}); the file is left as it is.");
            return DesktopHost.Failure;
        }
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
