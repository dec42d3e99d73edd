using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Pips.Bench;

/// <summary>Runs a program built beside the benchmark (a .dll) as a child process and keeps what it printed.</summary>
internal static partial class ChildRun
{
    public sealed record Outcome(int ExitCode, TimeSpan Elapsed, string Output, string Error);

    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(10);
    private const int SigTerm = 15;

    /// <summary>The run's outcome, or null (with the reason written to <paramref name="error"/>) when it timed out.</summary>
    /// <param name="dll">A file name beside the benchmark, or a full path; a file not named .dll is a program run by itself.</param>
    /// <param name="environment">Variables set for the child alone.</param>
    /// <param name="stopAfter">Asks the program to quit (SIGTERM) this long after it started, for runs that have no end of their own.</param>
    public static Outcome? Run(string dll, IEnumerable<string> args, TextWriter error,
        IReadOnlyDictionary<string, string>? environment = null, TimeSpan? stopAfter = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, dll);
        var runsItself = !program.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(runsItself ? program : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (!runsItself) start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;

        var clock = Stopwatch.StartNew();
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {dll}.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (stopAfter is { } stop && !process.WaitForExit(stop)) _ = Kill(process.Id, SigTerm);
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            error.WriteLine($"{dll} {string.Join(' ', start.ArgumentList.Skip(runsItself ? 0 : 1))} did not end within {RunLimit.TotalMinutes} minutes.");
            return null;
        }
        clock.Stop();
        return new Outcome(process.ExitCode, clock.Elapsed, stdout.Result, stderr.Result);
    }

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int Kill(int pid, int signal);
}
