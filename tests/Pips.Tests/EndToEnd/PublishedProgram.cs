/*
 * Publishes the desktop project as a Release build into a temporary folder on construction, then
 * starts that build as often as tests ask. Publishing and later starts share Run, which gathers
 * the exit code and both output streams under one time limit. Dispose deletes the folder with the
 * program in it, so it must come after the last start.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pips.Tests;

/// <summary>The program as a player gets it, published once for this machine for the tests beside it.</summary>
public sealed class PublishedProgram : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);
    private readonly string folder = Directory.CreateTempSubdirectory("pips-published-").FullName;

    public PublishedProgram()
    {
        // Under the dotnet command this variable holds the path of the running host, so the same
        // installation publishes; otherwise dotnet is looked up by name.
        var publish = Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", folder, new Dictionary<string, string?>(),
            "publish", ProjectFolder(), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", folder);
        if (publish.ExitCode != 0) throw new InvalidOperationException($"the program could not be published: {publish}");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    public string File => Path.Combine(folder, "pips");

    /// <summary>Runs the published program in <paramref name="workingDirectory"/> with these variables set, or removed where null.</summary>
    public DesktopRun Start(string workingDirectory, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        Run(File, workingDirectory, environment, args);

    /// <summary>Runs it as <see cref="Start"/> does, under a limit of <paramref name="kibibytes"/> on the size of any file it writes.</summary>
    public DesktopRun StartUnderFileSizeLimit(int kibibytes, string workingDirectory, IReadOnlyDictionary<string, string?> environment,
        params string[] args) =>
        Run("bash", workingDirectory, environment, ["-c", $"ulimit -f {kibibytes} && exec \"$@\"", "bash", File, .. args]);

    /// <summary>
    /// The compiler fills in this source file's path, so the project is found from the source tree,
    /// wherever the tests run.
    /// </summary>
    private static string ProjectFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Pips.Desktop"));

    private static DesktopRun Run(string file, string workingDirectory, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var start = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = workingDirectory,
        };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (variable, value) in environment)
        {
            // The child inherits this process's variables, so one that must be absent has to be
            // removed.
            if (value is null) start.Environment.Remove(variable);
            else start.Environment[variable] = value;
        }
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs: if it filled a pipe nobody reads, it
        // would block and not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            // Kill returns before the process has ended, and ExitCode can be read only afterwards.
            // A run over the limit thus yields a result, not an exception.
            process.WaitForExit();
        }
        return new DesktopRun(process.ExitCode, output.GetAwaiter().GetResult(), error.GetAwaiter().GetResult());
    }
}
