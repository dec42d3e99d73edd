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
        foreach (var (cell, value) in drops) grid[cell.x, cell.y] = value;
        var steps = new List<MoveStep>();
        var group = new List<Cell>();
        var top = topDiceValue;
        for (var i = 0; i < drops.Count; i++)
        {
            var (cell, value) = drops[i];
            if (value == BoardRules.BombValue)
            {
                steps.Add(Blast(grid, BoardRules.BlastBlock(cell), BoardRules.BombValue));
                continue;
            }
            Cell? waiting = i == drops.Count - 2 ? drops[i + 1].cell : null;
            Chain(grid, cell, value, waiting, steps, group, ref top);
        }
        return new MoveOutcome(grid, steps, steps.Sum(s => s.points), top);
    }

    /// <summary>A rocket through <paramref name="target"/>: every piece of its row or column explodes.</summary>
    public static MoveOutcome Rocket(int[,] values, RocketLine line, Cell target, int topDiceValue) =>
        Clear(values, BoardRules.PowerUpLine(line, target), topDiceValue);

    /// <summary>Every piece on <paramref name="cells"/> explodes, as one blast.</summary>
    public static MoveOutcome Clear(int[,] values, IReadOnlyList<Cell> cells, int topDiceValue)
    {
        var grid = (int[,])values.Clone();
        var blast = Blast(grid, cells, 0);
        return new MoveOutcome(grid, blast.cells.Count > 0 ? [blast] : [], blast.points, topDiceValue);
    }

    private static void Chain(int[,] grid, Cell target, int value, Cell? waiting, List<MoveStep> steps, List<Cell> group, ref int top)
    {
        while (grid[target.x, target.y] == value && value < BoardRules.BombValue)
        {
            if (BoardRules.FindGroup(grid, target, value, group) < MergeMinimum) return;
            group.Remove(target);
            if (value == top && value <= TopMergeRaise) top++;
            // The die still to be checked is in the group: its own check merges the group onto it.
            if (waiting is { } other && group.Contains(other)) return;
            foreach (var cell in group) grid[cell.x, cell.y] = 0;
            grid[target.x, target.y] = value + 1;
            steps.Add(new MoveStep(MoveStepKind.Merge, target, value, [.. group], PointsPerValue * value * (group.Count + 1)));
            value++;
        }
        if (grid[target.x, target.y] == BoardRules.BombValue) steps.Add(Blast(grid, BoardRules.BlastBlock(target), BoardRules.BombValue));
    }

    /// <summary>Clears the pieces on <paramref name="block"/>; <paramref name="bomb"/> is the bomb's value when a bomb blows, else 0.</summary>
    private static MoveStep Blast(int[,] grid, IReadOnlyList<Cell> block, int bomb)
    {
        var cleared = new List<Cell>();
        var points = 0;
        foreach (var cell in block)
        {
            if (!cell.isOnBoard || grid[cell.x, cell.y] == 0) continue;
            points += PointsPerValue * grid[cell.x, cell.y];
            grid[cell.x, cell.y] = 0;
            cleared.Add(cell);
        }
        var centre = block.Count > 0 ? block[0] : new Cell(-1, -1);
        return new MoveStep(MoveStepKind.Blast, centre, bomb, cleared, points);
    }
}
