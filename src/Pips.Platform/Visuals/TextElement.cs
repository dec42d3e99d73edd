namespace Pips.Platform;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line of text drawn at its object, sorted with the sprites by layer and order.</summary>
public sealed class TextElement : Component, ISortedVisual
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in the object's local units (scaled by the transform).</summary>
    public float FontSize { get; set; } = 0.05f;

    public Color32 Color { get; set; } = Color32.White;

    /// <summary>Set in the bold face, as numbers and headings are.</summary>
    public bool Bold { get; set; }

    /// <summary>A rim of this colour round every letter, for text over grounds of every shade; none while clear.</summary>
    public Color32 Outline { get; set; } = Color32.Clear;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    public int SortingLayerRank { get; set; }

    public int SortingOrder { get; set; }
}
