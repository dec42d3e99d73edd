namespace Pips;

/// <summary>
/// The board's rules as pure functions of the value grid (indexed [x, y]; 0 empty, 1 to 7 dice,
/// 8 the bomb): the connected group, the blast block, where a pair's second die lies, and the
/// scans that decide game over and the holder's shape. The board, the holder and the bot share them.
/// </summary>
public static class BoardRules
{
    public const int BombValue = 8;

    /// <summary>Boards up to this many cells search their groups on the stack; bigger ones on the heap.</summary>
    private const int MaxCellsOnStack = 256;

    /// <summary>The blast block around the centre, centre first, in the order its cells explode.</summary>
    private static readonly (int dx, int dy)[] BlastOrder =
    {
        (0, 0), (-1, -1), (1, 1), (-1, 1), (1, -1), (-1, 0), (1, 0), (0, -1), (0, 1),
    };

    /// <summary>
    /// The cells of <paramref name="value"/> connected to <paramref name="start"/> through their four
    /// neighbours, written into <paramref name="group"/> (cleared first) in visiting order: depth
    /// first, looking down, then left, up and right. Empty when the start cell holds another value.
    /// </summary>
    /// <returns>The size of the group.</returns>
    public static int FindGroup(int[,] values, Cell start, int value, List<Cell> group)
    {
        group.Clear();
        var height = values.GetLength(1);
        var cells = values.Length;
        // One flag a cell, sized to the board: a bit mask of fixed width would fold a bigger board's cells onto each other.
        Span<bool> visited = cells <= MaxCellsOnStack ? stackalloc bool[cells] : new bool[cells];
        Span<Cell> stack = cells <= MaxCellsOnStack ? stackalloc Cell[4 * cells + 1] : new Cell[4 * cells + 1];
        var top = 0;
        if (Holds(values, start) && values[start.X, start.Y] == value) stack[top++] = start;
        while (top > 0)
        {
            var cell = stack[--top];
            if (!Holds(values, cell)) continue;
            var index = cell.X * height + cell.Y;
            if (visited[index] || values[cell.X, cell.Y] != value) continue;
            visited[index] = true;
            group.Add(cell);
            stack[top++] = cell.Offset(1, 0);
            stack[top++] = cell.Offset(0, 1);
            stack[top++] = cell.Offset(-1, 0);
            stack[top++] = cell.Offset(0, -1);
        }
        return group.Count;
    }

    /// <summary>Whether <paramref name="cell"/> lies on the board of <paramref name="values"/>, whatever its size.</summary>
    public static bool Holds(int[,] values, Cell cell) =>
        cell.X >= 0 && cell.X < values.GetLength(0) && cell.Y >= 0 && cell.Y < values.GetLength(1);

    /// <summary>
    /// The cells a rocket clears through <paramref name="target"/>, in the order they go: its row
    /// left to right, or its column bottom to top, on a board <paramref name="size"/> cells wide
    /// and tall. Any other line: none.
    /// </summary>
    public static Cell[] PowerUpLine(RocketLine line, Cell target, int size = BoardPosition.GridSize)
    {
        if (line is not (RocketLine.Row or RocketLine.Column)) return [];
        var cells = new Cell[size];
        for (var i = 0; i < cells.Length; i++) cells[i] = LineCell(line, target, i);
        return cells;
    }

    /// <summary>The <paramref name="i"/>th cell of the row or column through <paramref name="target"/>.</summary>
    public static Cell LineCell(RocketLine line, Cell target, int i) => line == RocketLine.Row ? new Cell(i, target.Y) : new Cell(target.X, i);

    /// <summary>The rocket's line through <paramref name="target"/> across the board of <paramref name="values"/>.</summary>
    public static Cell[] PowerUpLine(int[,] values, RocketLine line, Cell target) =>
        PowerUpLine(line, target, values.GetLength(line == RocketLine.Row ? 0 : 1));

    /// <summary>Whether the row or column through <paramref name="target"/> holds any piece.</summary>
    public static bool LineHoldsPiece(int[,] values, RocketLine line, Cell target)
    {
        var length = values.GetLength(line == RocketLine.Row ? 0 : 1);
        for (var i = 0; i < length; i++)
        {
            var cell = LineCell(line, target, i);
            if (values[cell.X, cell.Y] != 0) return true;
        }
        return false;
    }

    /// <summary>The cells of a blast block.</summary>
    public const int BlastCellCount = 9;

    /// <summary>The nine cells of the 3 x 3 block centred on <paramref name="centre"/>, in blast order; some may lie off the board.</summary>
    public static Cell[] BlastBlock(Cell centre)
    {
        var block = new Cell[BlastCellCount];
        BlastBlock(centre, block);
        return block;
    }

    /// <summary>The same block written into <paramref name="block"/> (<see cref="BlastCellCount"/> long), for callers that make no garbage.</summary>
    public static void BlastBlock(Cell centre, Span<Cell> block)
    {
        for (var i = 0; i < BlastOrder.Length; i++) block[i] = centre.Offset(BlastOrder[i].dx, BlastOrder[i].dy);
    }

    /// <summary>
    /// Where a pair's second die lies when its first is on <paramref name="anchor"/>, after 0, 1, 2
    /// or 3 quarter turns: right, below, left, above. Any other count gives a cell off the board.
    /// </summary>
    public static Cell PartnerCell(Cell anchor, int rotateCount) => rotateCount switch
    {
        0 => anchor.Offset(1, 0),
        1 => anchor.Offset(0, -1),
        2 => anchor.Offset(-1, 0),
        3 => anchor.Offset(0, 1),
        _ => new Cell(-1, -1),
    };

    /// <summary>On the board and empty.</summary>
    public static bool IsFree(int[,] values, Cell cell) => Holds(values, cell) && values[cell.X, cell.Y] == 0;

    /// <summary>True when no cell is free. A cell holding the bomb counts as free: it is about to blast.</summary>
    public static bool IsFull(int[,] values)
    {
        foreach (var value in values)
            if (value is 0 or BombValue) return false;
        return true;
    }

    /// <summary>True when two empty cells are side by side or one above the other, so a pair fits.</summary>
    public static bool HasRoomForPair(int[,] values)
    {
        for (var x = 0; x < values.GetLength(0); x++)
        {
            for (var y = 0; y < values.GetLength(1); y++)
            {
                var cell = new Cell(x, y);
                if (!IsFree(values, cell)) continue;
                if (IsFree(values, cell.Offset(1, 0)) || IsFree(values, cell.Offset(0, 1))) return true;
            }
        }
        return false;
    }

    /// <summary>True when no cell holds anything.</summary>
    public static bool IsEmpty(int[,] values)
    {
        foreach (var value in values)
            if (value != 0) return false;
        return true;
    }
}
