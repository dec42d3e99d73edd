namespace Pips.Desktop;

/// <summary>
/// A remembered window fitted to the monitors there are now: on the monitor its corner is on (or,
/// when none, the one it opens on), no larger than that monitor, shrunk at its own shape, and moved
/// so all of it shows. A placement remembered on a larger screen, or one that was edited, can
/// therefore neither open a window nobody can see nor one too large to draw.
/// </summary>
internal static class WindowFit
{
    /// <summary>How near a monitor's edge the window's corner may be and still count as on it.</summary>
    private const int Grip = 32;

    /// <summary>The window's size and, when it was on a monitor, its place; null place lets the system choose.</summary>
    public static (int width, int height, (int x, int y)? place) Fit(WindowPlacement remembered, IReadOnlyList<MonitorArea> monitors, int openedOn)
    {
        MonitorArea? home = null;
        foreach (var monitor in monitors)
            if (IsOn(remembered, monitor)) home ??= monitor;
        var fitTo = home ?? (openedOn >= 0 && openedOn < monitors.Count ? monitors[openedOn] : null);
        if (fitTo is not { width: > 0, height: > 0 } area) return (remembered.width, remembered.height, null);
        var scale = Math.Min(1d, Math.Min((double)area.width / remembered.width, (double)area.height / remembered.height));
        var width = Math.Max(1, (int)(remembered.width * scale));
        var height = Math.Max(1, (int)(remembered.height * scale));
        if (home is null) return (width, height, null);
        var x = Math.Clamp(remembered.x, area.x, area.x + area.width - width);
        var y = Math.Clamp(remembered.y, area.y, area.y + area.height - height);
        return (width, height, (x, y));
    }

    private static bool IsOn(WindowPlacement placement, MonitorArea monitor) =>
        placement.x + Grip > monitor.x && placement.x < monitor.x + monitor.width - Grip
        && placement.y + Grip > monitor.y && placement.y < monitor.y + monitor.height - Grip;
}
