namespace Pips.Platform;

/// <summary>Draws a sprite at its object's transform, ordered by sorting layer, then order.</summary>
public sealed class SpriteRenderer : Component, ISortedVisual
{
    public Sprite? sprite { get; set; }

    public Color32 color { get; set; } = Color32.White;

    public int sortingLayerRank { get; set; }

    public int sortingOrder { get; set; }

    public SpriteMaskInteraction maskInteraction { get; set; }
}
