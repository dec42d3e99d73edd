namespace Pips.Tests;

/// <summary>
/// Boards written as they look on screen: five rows of five digits, the top row (y = 4) first,
/// '.' for an empty cell.
/// </summary>
public static class BoardText
{
    public static int[,] Parse(string rows)
    {
        var lines = rows.Split('/', StringSplitOptions.TrimEntries);
        if (lines.Length != BoardPosition.GridSize || lines.Any(l => l.Length != BoardPosition.GridSize))
            throw new ArgumentException($"Expected five rows of five cells: '{rows}'.");
        var grid = new int[BoardPosition.GridSize, BoardPosition.GridSize];
        for (var row = 0; row < BoardPosition.GridSize; row++)
        {
            var y = BoardPosition.GridSize - 1 - row;
            for (var x = 0; x < BoardPosition.GridSize; x++)
                grid[x, y] = lines[row][x] == '.' ? 0 : lines[row][x] - '0';
        }
        return grid;
    }

    /// <summary>The grid in the same notation, so a failed comparison reads like the board.</summary>
    public static string Format(int[,] grid)
    {
        var rows = new List<string>();
        for (var y = BoardPosition.GridSize - 1; y >= 0; y--)
        {
            var row = new char[BoardPosition.GridSize];
            for (var x = 0; x < BoardPosition.GridSize; x++)
                row[x] = grid[x, y] == 0 ? '.' : (char)('0' + grid[x, y]);
            rows.Add(new string(row));
        }
        return string.Join("/", rows);
    }

    /// <summary>Writes the board into an existing grid, keeping the grid object.</summary>
    public static void Fill(int[,] grid, string rows)
    {
        var source = Parse(rows);
        Array.Copy(source, grid, source.Length);
    }
}
