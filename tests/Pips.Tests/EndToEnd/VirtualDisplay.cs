using System.Diagnostics;
using System.Text;

namespace Pips.Tests;

/// <summary>
/// The X display the window tests run on: the session's own when DISPLAY is set, else a
/// private Xvfb started for the test run and stopped after it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private readonly Process? xvfb;
    private readonly StringBuilder xvfbErrors = new();

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            name = existing;
            return;
        }
        var executable = FindOnPath("Xvfb") ?? throw new InvalidOperationException(
            "The window tests need an X display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).");
        // -displayfd makes Xvfb pick a free display and print its number once it accepts clients.
        var start = new ProcessStartInfo(executable)
        {
            ArgumentList = { "-displayfd", "1", "-screen", "0", "720x1280x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        xvfb = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {executable}.");
        xvfb.ErrorDataReceived += (_, e) =>
        {
            lock (xvfbErrors) xvfbErrors.AppendLine(e.Data);
        };
        xvfb.BeginErrorReadLine();
        var number = ReadDisplayNumber();
        name = $":{number}";
    }

    /// <summary>The value for DISPLAY, e.g. ":99".</summary>
    public string name { get; }

    public void Dispose()
    {
        if (xvfb is null) return;
        if (!xvfb.HasExited) xvfb.Kill();
        xvfb.WaitForExit();
        xvfb.Dispose();
    }

    private string ReadDisplayNumber()
    {
        var read = xvfb!.StandardOutput.ReadLineAsync();
        if (!read.Wait(StartLimit) || string.IsNullOrWhiteSpace(read.Result))
        {
            Dispose();
            string errors;
            lock (xvfbErrors) errors = xvfbErrors.ToString();
            throw new InvalidOperationException($"Xvfb did not start within {StartLimit.TotalSeconds} s:\n{errors}");
        }
        return read.Result.Trim();
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
