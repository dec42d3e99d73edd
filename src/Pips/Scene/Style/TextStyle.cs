using Pips.Platform;

namespace Pips;

/// <summary>
/// How one kind of text looks: its size, weight and ink, and the ground it is always written on.
/// Text that crosses grounds of every shade, such as points rising over the board, carries its own
/// ground as an outline round its letters.
/// </summary>
public sealed record TextStyle(string name, float size, bool bold, Color32 ink, Backdrop ground)
{
    public Color32 outline { get; init; } = Color32.Clear;

    /// <summary>Its line height in pixels of the game's surface.</summary>
    public float pixels => size * TypeScale.PixelsPerUnit;
}
