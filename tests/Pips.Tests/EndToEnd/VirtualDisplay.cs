namespace Pips.Tests;

/// <summary>
/// The X display the window tests run on: the session's own when DISPLAY is set, else a
/// private Xvfb started for the test run and stopped after it.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly XvfbServer? xvfb;

    public VirtualDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            name = existing;
            return;
        }
        xvfb = XvfbServer.Start();
        name = xvfb.name;
    }

    /// <summary>The value for DISPLAY, e.g. ":99".</summary>
    public string name { get; }

    public void Dispose() => xvfb?.Dispose();
}
