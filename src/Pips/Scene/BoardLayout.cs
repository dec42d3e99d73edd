using System.Numerics;

namespace Pips;

/// <summary>Where the board sits in the scene.</summary>
public static class BoardLayout
{
    /// <summary>Scene position of cell (0, 0), which is the board object's position.</summary>
    public static readonly Vector3 Origin = new(-2f, -1.4f, 0f);

    /// <summary>Size of the tile sprite, which is also the spacing of the cells.</summary>
    public const float TileSize = 1f;

    /// <summary>The board's frame: its centre, and how far its edges lie from it.</summary>
    public static readonly Vector3 Centre = Origin + new Vector3(2f * TileSize, 2f * TileSize, 0f);
    public static float HalfSide => SpriteCatalog.Board.Width / 2f;
    public static float Left => Centre.X - HalfSide;
    public static float Right => Centre.X + HalfSide;
    public static float Top => Centre.Y + HalfSide;
}
