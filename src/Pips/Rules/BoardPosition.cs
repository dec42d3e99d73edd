using System.Numerics;

namespace Pips;

/// <summary>
/// Cells are (x, y) with x the column growing right and y the row growing up, (0, 0) bottom-left,
/// carried as float pairs holding whole numbers.
/// </summary>
public static class BoardPosition
{
    /// <summary>Columns and rows of the board.</summary>
    public const int GridSize = 5;

    /// <summary>Carried by every piece that is not lying on a tile, so no cell event reaches it.</summary>
    public static readonly Vector2 OffBoard = new(-2f, -2f);

    public static bool IsOnBoard(int x, int y) => x >= 0 && x < GridSize && y >= 0 && y < GridSize;
}
