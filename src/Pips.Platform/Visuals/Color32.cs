/*
 * Holds a colour as an immutable value, equal when all four channels match.
 */
namespace Pips.Platform;

/// <summary>An 8-bit RGBA colour.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A)
{
    public static readonly Color32 White = new(255, 255, 255, 255);
    /// <summary>
    /// Not equal to default, whose RGB is 0.
    /// </summary>
    public static readonly Color32 Clear = new(255, 255, 255, 0);

    public override string ToString() => $"({R}, {G}, {B}, {A})";
}
