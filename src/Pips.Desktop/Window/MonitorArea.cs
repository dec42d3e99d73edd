namespace Pips.Desktop;

/// <summary>One monitor's area on the desktop, in screen pixels.</summary>
internal readonly record struct MonitorArea(int x, int y, int width, int height);
