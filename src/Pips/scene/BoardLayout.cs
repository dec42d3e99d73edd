using System.Numerics;

namespace Pips;

/// <summary>Where the board sits in the scene.</summary>
public static class BoardLayout
{
    /// <summary>Scene position of cell (0, 0), which is the board object's position.</summary>
    public static readonly Vector3 Origin = new(-2f, -1.4f, 0f);

    /// <summary>Size of the tile sprite, which is also the spacing of the cells.</summary>
    public const float TileSize = 1f;
}
