namespace Pips.Desktop;

/// <summary>
/// Cuts mask windows out of an upright area: the area is split along every window edge that
/// crosses it, and the pieces that lie in no window are kept, so together they cover exactly
/// the area outside the windows. The cut lines go into lists used again, so a frame drawn under
/// the tutorial's dim makes no garbage.
/// </summary>
internal sealed class MaskCutout
{
    private readonly List<float> xs = new();
    private readonly List<float> ys = new();

    public void Pieces(SurfaceRect area, IReadOnlyList<SurfaceRect> windows, List<SurfaceRect> pieces)
    {
        pieces.Clear();
        Cuts(area.left, area.right, windows, static w => (w.left, w.right), xs);
        Cuts(area.top, area.bottom, windows, static w => (w.top, w.bottom), ys);
        for (var j = 0; j + 1 < ys.Count; j++)
        {
            for (var i = 0; i + 1 < xs.Count; i++)
            {
                var piece = new SurfaceRect(xs[i], ys[j], xs[i + 1], ys[j + 1]);
                if (!InAnyWindow(windows, (piece.left + piece.right) / 2f, (piece.top + piece.bottom) / 2f)) pieces.Add(piece);
            }
        }
    }

    /// <summary>The area's two edges and every window edge strictly between them, in ascending order, each once.</summary>
    private static void Cuts(float from, float to, IReadOnlyList<SurfaceRect> windows, Func<SurfaceRect, (float low, float high)> edges, List<float> cuts)
    {
        cuts.Clear();
        cuts.Add(from);
        cuts.Add(to);
        for (var i = 0; i < windows.Count; i++)
        {
            var (low, high) = edges(windows[i]);
            if (low > from && low < to) cuts.Add(low);
            if (high > from && high < to) cuts.Add(high);
        }
        cuts.Sort();
        var kept = 1;
        for (var i = 1; i < cuts.Count; i++)
            if (cuts[i] != cuts[kept - 1]) cuts[kept++] = cuts[i];
        cuts.RemoveRange(kept, cuts.Count - kept);
    }

    private static bool InAnyWindow(IReadOnlyList<SurfaceRect> windows, float x, float y)
    {
        for (var i = 0; i < windows.Count; i++)
            if (windows[i].Contains(x, y)) return true;
        return false;
    }
}
