using Raylib_cs;

namespace Pips.Bench;

/// <summary>The window benchmark's lower baseline: a window that only clears and presents.</summary>
internal static class EmptyWindow
{
    public static int Run(string[] args, TextWriter output, TextWriter error) =>
        BaselineWindow.Run("empty-window", args, output, error, () => Raylib.ClearBackground(Color.Black));
}
