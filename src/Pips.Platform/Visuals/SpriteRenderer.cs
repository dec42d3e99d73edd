namespace Pips.Platform;

/// <summary>Draws a sprite at its object's transform, ordered by sorting layer, then order.</summary>
public sealed class SpriteRenderer : Component, ISortedVisual
{
    public Sprite? Sprite { get; set; }

    public Color32 Color { get; set; } = Color32.White;

    public int SortingLayerRank { get; set; }

    public int SortingOrder { get; set; }

    public SpriteMaskInteraction MaskInteraction { get; set; }
}
