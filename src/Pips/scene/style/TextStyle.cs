using Pips.Platform;

namespace Pips;

/// <summary>How one kind of text looks: its size, weight and ink, and the ground it is always written on.</summary>
public sealed record TextStyle(string name, float size, bool bold, Color32 ink, Backdrop ground)
{
    /// <summary>Its line height in pixels of the game's surface.</summary>
    public float pixels => size * TypeScale.PixelsPerUnit;
}
