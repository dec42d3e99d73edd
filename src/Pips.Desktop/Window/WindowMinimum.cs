namespace Pips.Desktop;

/// <summary>The smallest window the game's text still reads in; a smaller size asked for or remembered is raised to it.</summary>
internal static class WindowMinimum
{
    public const int Width = 360;
    public const int Height = 640;

    public static (int width, int height) Raise(int width, int height) => (Math.Max(width, Width), Math.Max(height, Height));
}
