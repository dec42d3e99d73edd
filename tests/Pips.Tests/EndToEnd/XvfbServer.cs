using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Pips.Tests;

/// <summary>A private Xvfb on a display number it picks itself, stopped on dispose.</summary>
public sealed class XvfbServer : IDisposable
{
    private const int Attempts = 5;
    private const int FirstNumber = 1000;
    private const int LastNumber = 30000;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private static readonly TimeSpan StopLimit = TimeSpan.FromSeconds(10);
    private readonly Process xvfb;

    private XvfbServer(Process xvfb, int number)
    {
        this.xvfb = xvfb;
        this.Number = number;
    }

    public int Number { get; }

    /// <summary>The value for DISPLAY, e.g. ":99".</summary>
    public string Name => $":{Number}";

    /// <summary>The local socket clients of this display connect to.</summary>
    public string SocketPath => $"/tmp/.X11-unix/X{Number}";

    /// <summary>Starts Xvfb with a portrait screen and the given extra <paramref name="options"/>.</summary>
    public static XvfbServer Start(params string[] options)
    {
        var executable = FindExecutable() ?? throw new InvalidOperationException(WindowTestSupport.MissingXvfb);
        var failures = new StringBuilder();
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            // A number of its own, far from the usual ones, rather than a search from :0: a searching
            // server opens the sockets of every number it passes, which upsets the displays other
            // tests, or other test runs on the machine, are using.
            var number = Random.Shared.Next(FirstNumber, LastNumber);
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            if (TryStart(executable, number, options, failures) is { } server) return server;
        }
        throw new InvalidOperationException($"Xvfb did not start in {Attempts} attempts:\n{failures}");
    }

    private static XvfbServer? TryStart(string executable, int number, string[] options, StringBuilder failures)
    {
        // With -displayfd Xvfb prints the number once it accepts clients. Without -noreset it
        // resets whenever its last client leaves, and a window opened during the reset is refused.
        var start = new ProcessStartInfo(executable)
        {
            ArgumentList = { $":{number}", "-displayfd", "1", "-screen", "0", "720x1280x24", "-nolisten", "tcp", "-noreset" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var option in options) start.ArgumentList.Add(option);
        var process = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {executable}.");
        var errors = new StringBuilder();
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();

        var read = process.StandardOutput.ReadLineAsync();
        if (read.Wait(StartLimit) && read.Result?.Trim() == number.ToString(CultureInfo.InvariantCulture))
            return new XvfbServer(process, number);
        Stop(process);
        lock (errors) failures.AppendLine(CultureInfo.InvariantCulture, $":{number}: {errors}");
        return null;
    }

    public void Dispose() => Stop(xvfb);

    /// <summary>
    /// Asks the server to end, so that it removes its socket and lock file; killed outright it
    /// leaves both behind in /tmp. Killed only when it does not end in time.
    /// </summary>
    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) ProcessSignal.Send(server.Id, ProcessSignal.Terminate);
        }
        catch (InvalidOperationException) when (server.HasExited)
        {
            // It ended between the look and the signal.
        }
        if (!server.WaitForExit(StopLimit)) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    /// <summary>The Xvfb program on the PATH, or null when it is not installed.</summary>
    public static string? FindExecutable() => ProgramOnPath.Find("Xvfb", Environment.GetEnvironmentVariable("PATH") ?? "");
}
