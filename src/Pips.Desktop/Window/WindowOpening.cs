namespace Pips.Desktop;

/// <summary>
/// The size and place the window opens at, worked out before it opens so that nothing is made at
/// a size it will not have: a remembered window fitted to the monitors there are now (the file may
/// say 32768 pixels), else the game's own size times the monitor's content scale, as large on a
/// 192 dpi screen as on a 96 dpi one, shrunk to a share of a monitor too short for it.
/// </summary>
/// <param name="place">Where the remembered window goes; null lets the system place it.</param>
/// <param name="shownHeight">The height the game is first shown at (the monitor's when it starts fullscreen), which its art is painted for.</param>
internal readonly record struct WindowOpening(int width, int height, (int x, int y)? place, int shownHeight)
{
    private const float MonitorShare = 0.9f;

    /// <param name="openedOn">The monitor the window opens on, an index into <paramref name="monitors"/>.</param>
    public static WindowOpening Plan(WindowPlacement? remembered, bool fullscreen, IReadOnlyList<MonitorArea> monitors, int openedOn)
    {
        var monitor = openedOn >= 0 && openedOn < monitors.Count ? monitors[openedOn] : default;
        var (width, height, place) = remembered is { } kept ? WindowFit.Fit(kept, monitors, openedOn) : (First(monitor) is var (w, h) ? (w, h, null) : default);
        // Smaller than this the text cannot be read, whatever was remembered or the monitor leaves.
        (width, height) = WindowMinimum.Raise(width, height);
        var tallest = monitors.Count > 0 ? monitors.Max(m => m.height) : 0;
        return new WindowOpening(width, height, place, fullscreen && tallest > 0 ? tallest : height);
    }

    private static (int width, int height) First(MonitorArea monitor)
    {
        var scale = monitor.scale is > 0f and < 16f ? monitor.scale : 1f;
        var height = (int)MathF.Round(GameScreen.Height * scale);
        var available = (int)(monitor.height * MonitorShare);
        if (available > 0 && height > available) height = available;
        return (height * GameScreen.Width / GameScreen.Height, height);
    }
}
