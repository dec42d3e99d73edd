namespace Pips;

/// <summary>
/// The spacing every layout is measured in, in scene units: one unit is about eight pixels of
/// the surface, and gaps are whole units of it. Panels and buttons share one corner radius.
/// </summary>
public static class Spacing
{
    public const float Unit = 0.08f;

    /// <summary>Between parts that belong together, such as a label and its value.</summary>
    public const float Tight = Unit;

    /// <summary>Between neighbouring controls, from a control to its card's edge, and from the screen's edge to the HUD.</summary>
    public const float Gap = 2f * Unit;

    /// <summary>The corner radius of every card and plate.</summary>
    public const float CornerRadius = 2f * Unit;
}
