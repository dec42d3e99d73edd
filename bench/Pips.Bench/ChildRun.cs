using System.Diagnostics;

namespace Pips.Bench;

/// <summary>Runs a program built beside the benchmark (a .dll) as a child process and keeps what it printed.</summary>
internal static class ChildRun
{
    public sealed record Outcome(int exitCode, TimeSpan elapsed, string output, string error);

    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(10);

    /// <summary>The run's outcome, or null (with the reason written to <paramref name="error"/>) when it timed out.</summary>
    public static Outcome? Run(string dll, IEnumerable<string> args, TextWriter error)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (var arg in args) start.ArgumentList.Add(arg);

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {dll}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            error.WriteLine($"{dll} {string.Join(' ', start.ArgumentList.Skip(1))} did not end within {RunLimit.TotalMinutes} minutes.");
            return null;
        }
        clock.Stop();
        return new Outcome(process.ExitCode, clock.Elapsed, stdout.Result, stderr.Result);
    }
}
