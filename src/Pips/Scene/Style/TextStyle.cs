using Pips.Platform;

namespace Pips;

/// <summary>
/// How one kind of text looks: its size, weight and ink, and the ground it is always written on.
/// Text that crosses grounds of every shade, such as points rising over the board, carries its own
/// ground as an outline round its letters.
/// </summary>
public sealed record TextStyle(string Name, float Size, bool Bold, Color32 Ink, Backdrop Ground)
{
    public Color32 Outline { get; init; } = Color32.Clear;

    /// <summary>Its line height in pixels of the game's surface.</summary>
    public float Pixels => Size * TypeScale.PixelsPerUnit;
}
