using Pips.Platform;

namespace Pips;

/// <summary>A visual's sorting layer by name: the platform keeps only the layer's rank.</summary>
public static class SortedVisualLayer
{
    extension(ISortedVisual visual)
    {
        public SortingLayer SortingLayer
        {
            get => (SortingLayer)visual.SortingLayerRank;
            set => visual.SortingLayerRank = (int)value;
        }
    }
}
