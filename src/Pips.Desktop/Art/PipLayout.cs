using System.Numerics;

namespace Pips.Desktop;

/// <summary>
/// Where the pips of a face sit, in face units: -1 to 1 across and down, y down. The classic
/// layouts for 1 to 6; 7 is the six with a pip in the middle.
/// </summary>
internal static class PipLayout
{
    private const float Offset = 0.56f;

    /// <summary>A diagonal's corner pips sit nearer the middle: alone in their corners they would crowd the rim.</summary>
    private const float DiagonalOffset = 0.46f;

    private static readonly Vector2 Centre = Vector2.Zero;
    private static readonly Vector2 TopLeft = new(-Offset, -Offset);
    private static readonly Vector2 TopRight = new(Offset, -Offset);
    private static readonly Vector2 BottomLeft = new(-Offset, Offset);
    private static readonly Vector2 BottomRight = new(Offset, Offset);
    private static readonly Vector2 MiddleLeft = new(-Offset, 0f);
    private static readonly Vector2 MiddleRight = new(Offset, 0f);
    private static readonly Vector2 DiagonalTopRight = new(DiagonalOffset, -DiagonalOffset);
    private static readonly Vector2 DiagonalBottomLeft = new(-DiagonalOffset, DiagonalOffset);

    public static IReadOnlyList<Vector2> Of(int pips) => pips switch
    {
        1 => [Centre],
        2 => [DiagonalTopRight, DiagonalBottomLeft],
        3 => [DiagonalTopRight, Centre, DiagonalBottomLeft],
        4 => [TopLeft, TopRight, BottomLeft, BottomRight],
        5 => [TopLeft, TopRight, Centre, BottomLeft, BottomRight],
        6 => [TopLeft, TopRight, MiddleLeft, MiddleRight, BottomLeft, BottomRight],
        7 => [TopLeft, TopRight, MiddleLeft, Centre, MiddleRight, BottomLeft, BottomRight],
        _ => throw new ArgumentOutOfRangeException(nameof(pips), pips, "A die face shows 1 to 7 pips."),
    };
}
