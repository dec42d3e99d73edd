namespace Pips.Bench;

/// <summary>The corpus's report: a table of kinds with pass and fail counts and the total, then each failure with its problems and the command that plays it again.</summary>
internal static class ResultTable
{
    private const int MostShown = 1500;

    public static void Write(IReadOnlyList<CaseResult> results, string program, TextWriter output)
    {
        var kinds = results.GroupBy(r => r.Hostile.Kind).ToList();
        var width = Math.Max(24, kinds.Max(k => k.Key.Length));
        output.WriteLine();
        output.WriteLine($"{"kind".PadRight(width)}  cases  passed  failed");
        foreach (var kind in kinds)
            output.WriteLine($"{kind.Key.PadRight(width)}  {kind.Count(),5}  {kind.Count(r => r.Passed),6}  {kind.Count(r => !r.Passed),6}");
        output.WriteLine($"{"total".PadRight(width)}  {results.Count,5}  {results.Count(r => r.Passed),6}  {results.Count(r => !r.Passed),6}");

        var failures = results.Where(r => !r.Passed).OrderBy(r => r.Hostile.Kind, StringComparer.Ordinal).ToList();
        if (failures.Count == 0) return;
        output.WriteLine();
        output.WriteLine("failures (play one again, its sandbox kept, with: dotnet run -c Release --project bench/Pips.Bench -- hostile --program PIPS --case 'KIND/NAME'):");
        foreach (var failure in failures)
        {
            output.WriteLine($"- {failure.Hostile.Id}: {Cut(string.Join("; ", failure.Problems))}");
            if (failure.Run is { } run)
                output.WriteLine(Cut($"    exit {run.ExitCode}, {run.Elapsed.TotalSeconds:0.0} s, peak {run.PeakMiB:0} MiB, stderr: {string.Join(" | ", run.ErrorLines)}"));
            output.WriteLine($"    {Cut(failure.CommandLine.Replace(program, "PIPS", StringComparison.Ordinal))}");
        }
    }

    /// <summary>A report line no longer than a screen or two: a 128 KB path is shown by its start and its length.</summary>
    private static string Cut(string text) => text.Length <= MostShown ? text : $"{text[..MostShown]}... ({text.Length} characters)";
}
