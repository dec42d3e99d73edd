using Raylib_cs;

namespace Pips.Bench;

/// <summary>How far apart two screenshots of the same size are, counted in pixels.</summary>
internal static unsafe class ScreenshotDifference
{
    /// <summary>The pixels that differ at all, and those in which a channel differs by more than one step in 255.</summary>
    public static (int any, int beyondOneStep) Count(string first, string second)
    {
        var a = Raylib.LoadImage(first);
        var b = Raylib.LoadImage(second);
        try
        {
            if (a.Width != b.Width || a.Height != b.Height) throw new InvalidDataException($"{first} and {second} are not the same size");
            var left = Raylib.LoadImageColors(a);
            var right = Raylib.LoadImageColors(b);
            var (any, beyond) = (0, 0);
            for (var i = 0; i < a.Width * a.Height; i++)
            {
                var (p, q) = (left[i], right[i]);
                var most = Math.Max(Math.Max(Math.Abs(p.R - q.R), Math.Abs(p.G - q.G)), Math.Max(Math.Abs(p.B - q.B), Math.Abs(p.A - q.A)));
                if (most > 0) any++;
                if (most > 1) beyond++;
            }
            Raylib.UnloadImageColors(left);
            Raylib.UnloadImageColors(right);
            return (any, beyond);
        }
        finally
        {
            Raylib.UnloadImage(a);
            Raylib.UnloadImage(b);
        }
    }
}
