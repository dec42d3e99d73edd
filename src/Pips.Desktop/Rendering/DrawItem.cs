using Pips.Platform;

namespace Pips.Desktop.Rendering;

/// <summary>One sprite to draw this frame and the keys it is ordered by.</summary>
internal readonly record struct DrawItem(SpriteRenderer renderer, Sprite sprite, int layerRank, int order, long creation);
