namespace Pips.Desktop;

/// <summary>One monitor's area on the desktop, in screen pixels, and its content scale (2 on a 192 dpi screen).</summary>
internal readonly record struct MonitorArea(int x, int y, int width, int height, float scale = 1f);
