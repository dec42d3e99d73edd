namespace Pips.Desktop;

/// <summary>Back to front: sorting layer, then order in the layer, then creation.</summary>
internal sealed class DrawOrder : IComparer<DrawItem>
{
    public static readonly DrawOrder Instance = new();

    public int Compare(DrawItem a, DrawItem b)
    {
        var byLayer = a.layerRank.CompareTo(b.layerRank);
        if (byLayer != 0) return byLayer;
        var byOrder = a.order.CompareTo(b.order);
        return byOrder != 0 ? byOrder : a.creation.CompareTo(b.creation);
    }
}
