namespace Pips.Platform;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line of text drawn at its object, sorted with the sprites by layer and order.</summary>
public sealed class TextElement : Component, ISortedVisual
{
    public string text { get; set; } = "";

    /// <summary>Height of a line in the object's local units (scaled by the transform).</summary>
    public float fontSize { get; set; } = 0.05f;

    public Color32 color { get; set; } = Color32.White;

    /// <summary>Set in the bold face, as numbers and headings are.</summary>
    public bool bold { get; set; }

    /// <summary>A rim of this colour round every letter, for text over grounds of every shade; none while clear.</summary>
    public Color32 outline { get; set; } = Color32.Clear;

    public TextAlignment alignment { get; set; } = TextAlignment.Center;

    public int sortingLayerRank { get; set; }

    public int sortingOrder { get; set; }
}
