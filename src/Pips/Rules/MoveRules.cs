namespace Pips;

/// <summary>
/// A move as a value: from the board's values and what is put on it (a drop, a bomb, a rocket),
/// the whole outcome at once. Pure code over the value grid; the board, its presentation and the
/// bot all ask it. Each piece that merges or explodes earns ten points a pip.
/// </summary>
public static class MoveRules
{
    public const int PointsPerValue = 10;
    private const int MergeMinimum = 3;
    private const int TopMergeRaise = 5;

    /// <summary>
    /// The outcome of dice dropped on free cells, in the order the board checks them (a pair's
    /// smaller value first). Each checked die merges its group of three or more onto its own
    /// cell, and the grown die is checked again, chaining; sevens make the 8, which blasts its
    /// block. When the group holds the one die still to be checked, that die's check merges it
    /// instead. A dropped 8 is the bomb: it blasts its block at once.
    /// </summary>
    public static MoveOutcome Drop(int[,] values, IReadOnlyList<(Cell cell, int value)> drops, int topDiceValue)
    {
        var grid = (int[,])values.Clone();
        var steps = new List<MoveStep>();
        var top = topDiceValue;
        var points = Play(grid, drops, steps, new List<Cell>(), ref top);
        return new MoveOutcome(grid, steps, points, top);
    }

    /// <summary>
    /// What <see cref="Drop"/> gives for the same drops, without its steps: the points, and the board
    /// once the move has played out, written into <paramref name="grid"/>. The grid and the
    /// <paramref name="group"/> list are the caller's and are used again from move to move, so a
    /// planner weighing every move a frame makes no garbage.
    /// </summary>
    /// <param name="topDiceValue">The top value before the move; raised as <see cref="Drop"/> would raise it.</param>
    public static int DropPoints(int[,] values, IReadOnlyList<(Cell cell, int value)> drops, int[,] grid, List<Cell> group, ref int topDiceValue)
    {
        Array.Copy(values, grid, values.Length);
        return Play(grid, drops, steps: null, group, ref topDiceValue);
    }

    /// <summary>What <see cref="Rocket"/> gives, without its steps or garbage: the points, and the board after written into <paramref name="grid"/>.</summary>
    public static int RocketPoints(int[,] values, RocketLine line, Cell target, int[,] grid)
    {
        Array.Copy(values, grid, values.Length);
        var length = values.GetLength(line == RocketLine.Row ? 0 : 1);
        Span<Cell> cells = stackalloc Cell[length];
        for (var i = 0; i < length; i++) cells[i] = BoardRules.LineCell(line, target, i);
        return Blast(grid, cells, cleared: null);
    }

    /// <summary>A rocket through <paramref name="target"/>: every piece of its row or column explodes.</summary>
    public static MoveOutcome Rocket(int[,] values, RocketLine line, Cell target, int topDiceValue) =>
        Clear(values, BoardRules.PowerUpLine(values, line, target), topDiceValue);

    /// <summary>Every piece on <paramref name="cells"/> explodes, as one blast.</summary>
    public static MoveOutcome Clear(int[,] values, IReadOnlyList<Cell> cells, int topDiceValue)
    {
        var grid = (int[,])values.Clone();
        var cleared = new List<Cell>();
        var points = Blast(grid, [.. cells], cleared);
        var centre = cells.Count > 0 ? cells[0] : new Cell(-1, -1);
        return new MoveOutcome(grid, cleared.Count > 0 ? [new MoveStep(MoveStepKind.Blast, centre, 0, cleared, points)] : [], points, topDiceValue);
    }

    /// <summary>Plays the drops out on <paramref name="grid"/>, adding their steps when <paramref name="steps"/> is given; returns their points.</summary>
    private static int Play(int[,] grid, IReadOnlyList<(Cell cell, int value)> drops, List<MoveStep>? steps, List<Cell> group, ref int top)
    {
        for (var i = 0; i < drops.Count; i++) grid[drops[i].cell.X, drops[i].cell.Y] = drops[i].value;
        var points = 0;
        for (var i = 0; i < drops.Count; i++)
        {
            var (cell, value) = drops[i];
            if (value == BoardRules.BombValue)
            {
                points += Bomb(grid, cell, steps);
                continue;
            }
            Cell? waiting = i == drops.Count - 2 ? drops[i + 1].cell : null;
            points += Chain(grid, cell, value, waiting, steps, group, ref top);
        }
        return points;
    }

    private static int Chain(int[,] grid, Cell target, int value, Cell? waiting, List<MoveStep>? steps, List<Cell> group, ref int top)
    {
        var points = 0;
        while (grid[target.X, target.Y] == value && value < BoardRules.BombValue)
        {
            if (BoardRules.FindGroup(grid, target, value, group) < MergeMinimum) return points;
            group.Remove(target);
            if (value == top && value <= TopMergeRaise) top++;
            // The die still to be checked is in the group: its own check merges the group onto it.
            if (waiting is { } other && group.Contains(other)) return points;
            foreach (var cell in group) grid[cell.X, cell.Y] = 0;
            grid[target.X, target.Y] = value + 1;
            var merged = PointsPerValue * value * (group.Count + 1);
            points += merged;
            steps?.Add(new MoveStep(MoveStepKind.Merge, target, value, [.. group], merged));
            value++;
        }
        if (grid[target.X, target.Y] == BoardRules.BombValue) points += Bomb(grid, target, steps);
        return points;
    }

    /// <summary>The bomb on <paramref name="centre"/> blasts its block; the step is added when <paramref name="steps"/> is given.</summary>
    private static int Bomb(int[,] grid, Cell centre, List<MoveStep>? steps)
    {
        Span<Cell> block = stackalloc Cell[BoardRules.BlastCellCount];
        BoardRules.BlastBlock(centre, block);
        var cleared = steps is null ? null : new List<Cell>();
        var points = Blast(grid, block, cleared);
        steps?.Add(new MoveStep(MoveStepKind.Blast, centre, BoardRules.BombValue, cleared!, points));
        return points;
    }

    /// <summary>Clears the pieces on <paramref name="block"/> and returns their points; the cells cleared go to <paramref name="cleared"/> when given.</summary>
    private static int Blast(int[,] grid, ReadOnlySpan<Cell> block, List<Cell>? cleared)
    {
        var points = 0;
        foreach (var cell in block)
        {
            if (!BoardRules.Holds(grid, cell) || grid[cell.X, cell.Y] == 0) continue;
            points += PointsPerValue * grid[cell.X, cell.Y];
            grid[cell.X, cell.Y] = 0;
            cleared?.Add(cell);
        }
        return points;
    }
}
