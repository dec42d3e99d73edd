using System.Diagnostics;
using Pips.Platform;

namespace Pips.Tests;

/// <summary>
/// Runs the real desktop program as a child process: raylib needs a main thread of its own,
/// which an xunit worker thread is not. The program is built beside the test assembly.
/// </summary>
internal static class DesktopProcess
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private static readonly Dictionary<string, string> NoMoreEnvironment = new();

    /// <summary>Runs with the given DISPLAY, or with none when <paramref name="display"/> is null.</summary>
    public static DesktopRun Run(string? display, params string[] args) => Run(display, NoMoreEnvironment, args);

    /// <summary>Runs with the given DISPLAY and these variables added to the environment.</summary>
    public static DesktopRun Run(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Finish(Start(display, environment, args));

    /// <summary>Runs as <see cref="Run(string?, IReadOnlyDictionary{string, string}, string[])"/> does, under a limit of <paramref name="kibibytes"/> on its address space.</summary>
    public static DesktopRun RunUnderAddressSpaceLimit(long kibibytes, string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Finish(Start(display, environment, ["bash", "-c", $"ulimit -v {kibibytes} && exec \"$@\"", "bash"], args));

    private static DesktopRun Finish(Process started)
    {
        using var process = started;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunLimit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The desktop program did not finish within {RunLimit.TotalMinutes} minutes:\n{output.Result}\n{error.Result}");
        }
        return new DesktopRun(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>Starts the program and returns at once; the caller reads its redirected output and ends it.</summary>
    public static Process Start(string? display, params string[] args) => Start(display, NoMoreEnvironment, args);

    /// <summary>
    /// Waits until a started program's game is up: its first save is in <paramref name="dataDirectory"/>. The file
    /// alone is not enough: the language chosen at start-up is kept in it before the game is built.
    /// </summary>
    public static void WaitUntilSaved(string dataDirectory)
    {
        var deadline = Stopwatch.StartNew();
        while (!HoldsTheGame(Path.Combine(dataDirectory, FilePreferences.FileName)) && deadline.Elapsed < StartLimit) Thread.Sleep(100);
    }

    // The store replaces the file whole, so a read sees one save or the next, never half of one.
    private static bool HoldsTheGame(string prefs) =>
        File.Exists(prefs) && File.ReadAllText(prefs).Contains($"\"{PreferenceKeys.IsNewGame}\"", StringComparison.Ordinal);

    /// <summary>Sends <paramref name="signal"/> (a name such as "TERM") to a started program.</summary>
    public static void Signal(Process program, string signal)
    {
        using var kill = Process.Start("kill", ["-" + signal, program.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!;
        kill.WaitForExit();
    }

    /// <summary>
    /// Starts the program as from a terminal's foreground, with Ctrl+C's SIGINT at its default. A test
    /// host started in the background (`nohup dotnet test &`) has SIGINT ignored, every child inherits
    /// that, and the game rightly keeps an ignore it was started with; coreutils' env resets it.
    /// </summary>
    public static Process StartInTheForeground(string? display, params string[] args) =>
        Start(display, NoMoreEnvironment, ["env", "--default-signal=INT"], args);

    /// <summary>Starts the program with these variables added to the environment and returns at once.</summary>
    public static Process Start(string? display, IReadOnlyDictionary<string, string> environment, params string[] args) =>
        Start(display, environment, [], args);

    private static Process Start(string? display, IReadOnlyDictionary<string, string> environment, string[] launcher, string[] args)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "pips.dll");
        if (!File.Exists(program)) throw new FileNotFoundException("The desktop program is not beside the tests; build the solution first.", program);
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var start = new ProcessStartInfo(launcher.Length > 0 ? launcher[0] : host)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        // The launcher replaces itself with the host, so the process is the program's own.
        foreach (var word in launcher.Skip(1)) start.ArgumentList.Add(word);
        if (launcher.Length > 0) start.ArgumentList.Add(host);
        start.ArgumentList.Add(program);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (variable, value) in environment) start.Environment[variable] = value;
        if (display is null) start.Environment.Remove("DISPLAY");
        else start.Environment["DISPLAY"] = display;

        return Process.Start(start) ?? throw new InvalidOperationException("Could not start the desktop program.");
    }
}
