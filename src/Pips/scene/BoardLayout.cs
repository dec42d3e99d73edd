using System.Numerics;

namespace Pips.Scene;

/// <summary>Where the board's cells sit in the scene: cell (x, y) is at Origin + TileSize * (x, y).</summary>
public static class BoardLayout
{
    /// <summary>Scene position of cell (0, 0), the bottom-left one.</summary>
    public static readonly Vector3 Origin = new(-2f, -1.4f, 0f);

    /// <summary>Distance between neighbouring cell centres, in scene units.</summary>
    public const float TileSize = 1f;
}
