namespace Pips;

public sealed partial class BoardManager
{
    /// <summary>
    /// True when no cell is free. A cell holding the bomb counts as free: it is about to blast.
    /// </summary>
    public bool ScanForGameOver()
    {
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                if (tileValues[x, y] is 0 or 8) return false;
        return true;
    }

    /// <summary>True when two empty cells are side by side or one above the other, so a pair fits.</summary>
    public bool ScanFor2EmptyTile()
    {
        for (var x = 0; x < BoardPosition.GridSize; x++)
        {
            for (var y = 0; y < BoardPosition.GridSize; y++)
            {
                if (tileValues[x, y] != 0) continue;
                if (IsEmpty(x + 1, y) || IsEmpty(x - 1, y) || IsEmpty(x, y + 1) || IsEmpty(x, y - 1)) return true;
            }
        }
        return false;
    }

    /// <summary>True when no cell holds anything.</summary>
    public bool CheckEmptyBoard()
    {
        foreach (var value in tileValues)
            if (value != 0) return false;
        return true;
    }

    private bool IsEmpty(int x, int y) => BoardPosition.IsOnBoard(x, y) && tileValues[x, y] == 0;
}
