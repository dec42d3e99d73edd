namespace Pips.Desktop;

/// <summary>Back to front: sorting layer, then order in the layer, then creation.</summary>
internal sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder Instance = new();

    /// <summary>
    /// The same order as a delegate made once: sorting with the comparer itself makes a new
    /// delegate of its Compare on every sort, which is garbage every frame.
    /// </summary>
    public static readonly Comparison<DrawItem> Comparison = Instance.Compare;

    public int Compare(DrawItem a, DrawItem b)
    {
        var byLayer = a.layerRank.CompareTo(b.layerRank);
        if (byLayer != 0) return byLayer;
        var byOrder = a.order.CompareTo(b.order);
        return byOrder != 0 ? byOrder : a.creation.CompareTo(b.creation);
    }
}
