namespace Pips.Platform;

/// <summary>
/// A visual the renderer sorts: by the rank of its layer, then by its order, then by creation.
/// The game names the layers; the platform keeps only where each lies back to front.
/// </summary>
public interface ISortedVisual
{
    /// <summary>Where its layer lies, back to front: higher draws over lower; 0, the back, until set.</summary>
    int SortingLayerRank { get; set; }

    int SortingOrder { get; set; }
}
