namespace Pips.Platform;

/// <summary>How a sprite renderer meets the <see cref="SpriteMask"/> windows on screen.</summary>
public enum SpriteMaskInteraction
{
    /// <summary>Drawn whole, masks or not.</summary>
    None,

    /// <summary>Left out inside every shown mask's window.</summary>
    VisibleOutsideMask,
}
