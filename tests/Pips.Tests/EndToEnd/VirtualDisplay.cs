namespace Pips.Tests;

/// <summary>
/// The X display the window tests run on: a private Xvfb started for the test run and stopped
/// after it, or the display named by <see cref="WindowTestSupport.DisplayVariable"/>. Never the
/// session's own DISPLAY unless asked, so tests open no windows on the desktop of whoever runs them.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly XvfbServer? xvfb;

    public VirtualDisplay()
    {
        if (WindowTestSupport.AskedDisplay is { } asked)
        {
            Name = asked;
            return;
        }
        // Without Xvfb every test that needs the display is skipped; the others need no display.
        if (WindowTestSupport.SkipReason is not null) return;
        xvfb = XvfbServer.Start();
        Name = xvfb.Name;
    }

    /// <summary>The value for DISPLAY, e.g. ":99"; null when no display can be had.</summary>
    public string? Name { get; }

    public void Dispose() => xvfb?.Dispose();
}
