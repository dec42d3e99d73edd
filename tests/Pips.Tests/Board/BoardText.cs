namespace Pips.Tests;

/// <summary>
/// Boards written as they look on screen: rows of digits, the top row first, '.' for an empty
/// cell. The game's board is five by five; the rules take any size, so other sizes parse too.
/// </summary>
public static class BoardText
{
    public static int[,] Parse(string rows)
    {
        var lines = rows.Split('/', StringSplitOptions.TrimEntries);
        var width = lines[0].Length;
        if (width == 0 || lines.Any(l => l.Length != width))
            throw new ArgumentException($"Expected rows of equal length: '{rows}'.");
        var grid = new int[width, lines.Length];
        for (var row = 0; row < lines.Length; row++)
        {
            var y = lines.Length - 1 - row;
            for (var x = 0; x < width; x++)
                grid[x, y] = lines[row][x] == '.' ? 0 : lines[row][x] - '0';
        }
        return grid;
    }

    /// <summary>The grid in the same notation, so a failed comparison reads like the board.</summary>
    public static string Format(int[,] grid)
    {
        var rows = new List<string>();
        for (var y = grid.GetLength(1) - 1; y >= 0; y--)
        {
            var row = new char[grid.GetLength(0)];
            for (var x = 0; x < row.Length; x++)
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
