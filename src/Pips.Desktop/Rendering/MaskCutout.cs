namespace Pips.Desktop;

/// <summary>
/// Cuts mask windows out of an upright area: the area is split along every window edge that
/// crosses it, and the pieces that lie in no window are kept, so together they cover exactly
/// the area outside the windows.
/// </summary>
internal static class MaskCutout
{
    public static void Pieces(SurfaceRect area, IReadOnlyList<SurfaceRect> windows, List<SurfaceRect> pieces)
    {
        pieces.Clear();
        var xs = Cuts(area.left, area.right, windows, static w => (w.left, w.right));
        var ys = Cuts(area.top, area.bottom, windows, static w => (w.top, w.bottom));
        for (var j = 0; j + 1 < ys.Count; j++)
        {
            for (var i = 0; i + 1 < xs.Count; i++)
            {
                var piece = new SurfaceRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                var (cx, cy) = ((piece.left + piece.right) / 2f, (piece.top + piece.bottom) / 2f);
                if (!windows.Any(w => w.Contains(cx, cy))) pieces.Add(piece);
            }
        }
    }

    private static List<float> Cuts(float from, float to, IReadOnlyList<SurfaceRect> windows, Func<SurfaceRect, (float low, float high)> edges)
    {
        var cuts = new SortedSet<float> { from, to };
        foreach (var window in windows)
        {
            var (low, high) = edges(window);
            if (low > from && low < to) cuts.Add(low);
            if (high > from && high < to) cuts.Add(high);
        }
        return [.. cuts];
    }
}
