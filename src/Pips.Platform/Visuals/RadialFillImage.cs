namespace Pips.Platform;

/// <summary>
/// A ring drawn filled clockwise from the top by <see cref="FillAmount"/> (0 empty, 1 full), as a
/// countdown shows the time left. The desktop draws it at its object, <see cref="Radius"/> scene
/// units out and <see cref="Thickness"/> wide, sorted with the sprites.
/// </summary>
public sealed class RadialFillImage : Component, ISortedVisual
{
    private float fill = 1f;

    public float FillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public float Radius { get; set; } = 0.5f;

    public float Thickness { get; set; } = 0.12f;

    public Color32 Color { get; set; } = Color32.White;

    public int SortingLayerRank { get; set; }

    public int SortingOrder { get; set; }
}
