using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Pips.Tests;

/// <summary>The program as a player gets it: published for this machine and started where its folder and home are not its own.</summary>
public sealed class PublishedProgramTests : IDisposable
{
    private static readonly TimeSpan PublishLimit = TimeSpan.FromMinutes(5);
    private readonly string folder = Directory.CreateTempSubdirectory("pips-published-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task The_published_program_starts_without_a_home_folder_it_can_write_to()
    {
        var program = Path.Combine(folder, "program");
        var publish = await Run(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet", new Dictionary<string, string>(),
            "publish", ProjectFolder(), "-c", "Release", "-r", RuntimeInformation.RuntimeIdentifier, "-o", program);
        Assert.True(publish.exitCode == 0, publish.ToString());
        // HOME is a file, as it is for an account whose home is not there to write to.
        var home = Path.Combine(folder, "home");
        await File.WriteAllTextAsync(home, "");

        var run = await Run(Path.Combine(program, "pips"), new Dictionary<string, string> { ["HOME"] = home }, "--version");

        Assert.True(run.exitCode == 0, run.ToString());
        Assert.Matches(@"^\d+\.\d+\.\d+", run.output);
    }

    private static string ProjectFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "src", "Pips.Desktop"));

    private static async Task<DesktopRun> Run(string file, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var start = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        foreach (var (variable, value) in environment) start.Environment[variable] = value;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        using (var limit = new CancellationTokenSource(PublishLimit)) await process.WaitForExitAsync(limit.Token);
        return new DesktopRun(process.ExitCode, await output, await error);
    }
}
