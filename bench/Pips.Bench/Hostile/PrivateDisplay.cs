using System.Diagnostics;

namespace Pips.Bench;

/// <summary>An Xvfb of the corpus's own, at the game's portrait size, ended with the corpus.</summary>
internal sealed class PrivateDisplay : IDisposable
{
    private readonly Process server;

    private PrivateDisplay(Process server, string name)
    {
        this.server = server;
        this.Name = name;
    }

    /// <summary>The DISPLAY value, such as <c>:93</c>.</summary>
    public string Name { get; }

    public static PrivateDisplay Start()
    {
        // -displayfd lets the server choose a free number and tell it once it takes connections.
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "720x1280x24", "-nolisten", "tcp", "-ac"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        var server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var number = server.StandardOutput.ReadLine() ?? throw new InvalidOperationException("Xvfb did not start");
        return new PrivateDisplay(server, $":{number.Trim()}");
    }

    public void Dispose()
    {
        if (!server.HasExited) _ = Posix.Signal(server.Id, Posix.SigTerm);
        server.WaitForExit(5000);
        server.Dispose();
    }
}
