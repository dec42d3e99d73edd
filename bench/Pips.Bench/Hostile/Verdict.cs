using System.Globalization;

namespace Pips.Bench;

/// <summary>
/// What every case must show: no crash (exit 0, 1 or 2, no signal), no hang (ended by itself in
/// its time, or on SIGTERM when SIGTERM was the case), a peak under 300 MiB, nothing outside the
/// data folder and the cache written or deleted (TMPDIR left as it was found), at most two lines
/// for what was refused, none of them thousands of characters long, no
/// raylib library loaded that is not the player's, and the case's own check.
/// </summary>
internal static class Verdict
{
    public const double MemoryGoalMiB = 300;
    public const int MostAddedLines = 2;

    /// <summary>A line this long quotes outside text whole instead of cutting it.</summary>
    public const int LongestLine = 2000;

    /// <param name="added">The lines on stderr a clean run does not write.</param>
    public static List<string> Problems(HostileCase hostile, RunOutcome run, Sandbox sandbox, List<string> added, bool asRoot)
    {
        var problems = new List<string>();
        var signalCase = hostile.Interrupt is { signal: not Posix.SigKill };
        if (run.Killed) problems.Add($"hung past SIGTERM (killed {run.Elapsed.TotalSeconds:0} s after its start)");
        else if (run.Signalled && !signalCase) problems.Add($"still running at its {hostile.Limit.TotalSeconds:0} s limit (ended on SIGTERM)");
        if (!run.Killed && run.ExitCode is not (0 or 1 or 2)) problems.Add(ExitText(run.ExitCode));
        if (run.PeakMiB >= MemoryGoalMiB) problems.Add(string.Create(CultureInfo.InvariantCulture, $"peak RSS {run.PeakMiB:0} MiB"));

        var outside = sandbox.ChangesOutside();
        var left = sandbox.LeftInTmp();
        if (left.Count > 0) problems.Add($"left in TMPDIR: {string.Join(", ", left.Take(4))}");
        if (outside.Count > 0) problems.Add($"outside the data folder: {string.Join(", ", outside.Take(4))}{(outside.Count > 4 ? $" (+{outside.Count - 4})" : "")}");

        var addedCount = added.Count + Math.Max(0, run.ErrorLineCount - run.ErrorLines.Count);
        if (addedCount > MostAddedLines) problems.Add($"{addedCount} lines on stderr: {string.Join(" | ", added.Take(3))}");

        if (run.LongestErrorLine > LongestLine) problems.Add($"a line of {run.LongestErrorLine} characters on stderr");

        if (asRoot)
        {
            var foreign = run.Libraries.Where(l => OwnerOf(l) is { } owner && owner != Sandbox.Player).ToList();
            if (foreign.Count > 0) problems.Add($"loaded a library another uid owns: {string.Join(", ", foreign)}");
        }
        if (hostile.Check(sandbox, run) is { } own) problems.Add(own);
        return problems;
    }

    // The exit code of a process a signal ended is 128 and the signal's number; signals go up to 64.
    private static string ExitText(int code) => code is > 128 and <= 128 + 64 ? $"ended by {SignalName(code - 128)}" : $"exit {code}";

    private static string SignalName(int signal) => signal switch
    {
        4 => "SIGILL",
        6 => "SIGABRT",
        7 => "SIGBUS",
        9 => "SIGKILL",
        11 => "SIGSEGV",
        15 => "SIGTERM",
        25 => "SIGXFSZ",
        _ => $"signal {signal}",
    };

    private static uint? OwnerOf(string path)
    {
        var stat = new System.Diagnostics.ProcessStartInfo("stat", ["-c", "%u", path]) { RedirectStandardOutput = true, RedirectStandardError = true };
        using var process = System.Diagnostics.Process.Start(stat)!;
        var text = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        return process.ExitCode == 0 && uint.TryParse(text.Trim(), CultureInfo.InvariantCulture, out var owner) ? owner : null;
    }
}
