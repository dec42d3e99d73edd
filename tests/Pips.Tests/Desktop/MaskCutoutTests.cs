using Pips.Desktop;

namespace Pips.Tests;

/// <summary>Cutting mask windows out of a sprite's area: what is left covers the area outside the windows once, and nothing inside them.</summary>
public sealed class MaskCutoutTests
{
    private static readonly SurfaceRect Area = new(0, 0, 100, 60);

    /// <summary>Each window is four numbers: left, top, right, bottom.</summary>
    [Theory]
    [InlineData]
    [InlineData(30f, 20f, 70f, 40f)]
    // Over the area's edge, and beside it entirely.
    [InlineData(-10f, 50f, 20f, 90f)]
    [InlineData(120f, 10f, 140f, 30f)]
    // Two windows, one of them within the other's rows.
    [InlineData(10f, 10f, 40f, 50f, 60f, 20f, 90f, 30f)]
    public void Every_point_outside_the_windows_is_drawn_once_and_none_inside_them(params float[] edges)
    {
        var windows = edges.Chunk(4).Select(e => new SurfaceRect(e[0], e[1], e[2], e[3])).ToList();
        var pieces = new List<SurfaceRect>();

        new MaskCutout().Pieces(Area, windows, pieces);

        for (var y = 0.5f; y < Area.bottom; y += 1f)
        {
            for (var x = 0.5f; x < Area.right; x += 1f)
            {
                var inWindow = windows.Any(w => w.Contains(x, y));
                var drawn = pieces.Count(p => p.Contains(x, y));
                Assert.True(drawn == (inWindow ? 0 : 1), $"({x}, {y}) is drawn {drawn} times; in a window: {inWindow}");
            }
        }
    }
}
