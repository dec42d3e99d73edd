namespace Pips.Platform;

/// <summary>Draws a sprite at its object's transform, ordered by sorting layer, then order.</summary>
public sealed class SpriteRenderer : Component
{
    /// <summary>The layer of every renderer and text that is given no other.</summary>
    public const string DefaultSortingLayer = "Default";

    public Sprite? sprite { get; set; }

    public Color32 color { get; set; } = Color32.White;

    public string sortingLayerName { get; set; } = DefaultSortingLayer;

    public int sortingOrder { get; set; }

    public SpriteMaskInteraction maskInteraction { get; set; }
}
