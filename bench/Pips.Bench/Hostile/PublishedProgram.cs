/*
 * Resolves the program the corpus plays: a given path made absolute, or the output of a dotnet
 * publish run on the checkout that holds the benchmark, with null when neither yields a program.
 */
using System.Diagnostics;

namespace Pips.Bench;

/// <summary>The published native program the corpus plays: given, or published from this checkout.</summary>
internal static class PublishedProgram
{
    public static string? Find(string? given, string workFolder, TextWriter error)
    {
        // A given path that does not exist ends in null and does not fall back to publishing.
        if (given is not null) return File.Exists(given) ? Path.GetFullPath(given) : null;
        var checkout = Checkout();
        var output = Path.Combine(workFolder, "publish");
        error.WriteLine($"publishing {checkout}/src/Pips.Desktop (Native AOT, linux-x64) to {output} ...");
        var publish = new ProcessStartInfo("dotnet", ["publish", Path.Combine(checkout, "src", "Pips.Desktop"), "-c", "Release", "-r", "linux-x64", "-o", output])
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(publish)!;
        // Reading to the end before waiting keeps a full output pipe from blocking the publish;
        // the log is shown only on failure.
        var log = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode == 0) return Path.Combine(output, "pips");
        error.WriteLine(log);
        return null;
    }

    private static string Checkout()
    {
        // Climbs from the benchmark's own binaries, so the current directory does not matter.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Pips.slnx"))) return folder.FullName;
        }
        throw new InvalidOperationException("the benchmark is not inside a Pips checkout");
    }
}
