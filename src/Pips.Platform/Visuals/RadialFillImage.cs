namespace Pips.Platform;

/// <summary>
/// A ring drawn filled clockwise from the top by <see cref="fillAmount"/> (0 empty, 1 full), as a
/// countdown shows the time left. The desktop draws it at its object, <see cref="radius"/> scene
/// units out and <see cref="thickness"/> wide, sorted with the sprites.
/// </summary>
public sealed class RadialFillImage : Component, ISortedVisual
{
    private float fill = 1f;

    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public float radius { get; set; } = 0.5f;

    public float thickness { get; set; } = 0.12f;

    public Color32 color { get; set; } = Color32.White;

    public int sortingLayerRank { get; set; }

    public int sortingOrder { get; set; }
}
