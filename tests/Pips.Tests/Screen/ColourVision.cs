namespace Pips.Tests;

/// <summary>How a player sees colour: typically, or with one of the three common colour-vision deficiencies at full severity.</summary>
public enum ColourVision
{
    Typical,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}
