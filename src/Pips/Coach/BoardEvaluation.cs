namespace Pips;

/// <summary>
/// How alive a board is, in points, by <see cref="BoardWeights"/>; a full board is the game over.
/// It labels the groups of equal dice once, then reads from them what a next die could do: free
/// cells where a die would complete a group, dice left alone, room round the highest die.
/// The search asks this for every move it tries, so the board is first copied into a flat grid
/// with a border of <see cref="Edge"/> cells: a neighbour is then one index away, never off the grid.
/// </summary>
public static class BoardEvaluation
{
    /// <summary>Grids up to this many cells, border included, are weighed on the stack.</summary>
    private const int MaxCells = 324;

    /// <summary>A border cell: neither free nor a die.</summary>
    private const int Edge = -1;

    /// <summary>A value drawn less often than this is rare: a die of it left alone waits long for its equals.</summary>
    private const double RareChance = 0.2;

    /// <param name="top">The top value, which sets how likely each value is to come next.</param>
    public static double Of(int[,] board, BoardWeights w, int top)
    {
        var width = board.GetLength(0);
        var height = board.GetLength(1);
        var stride = height + 2;
        var cells = (width + 2) * stride;
        Span<int> grid = cells <= MaxCells ? stackalloc int[cells] : new int[cells];
        Span<int> label = cells <= MaxCells ? stackalloc int[cells] : new int[cells];
        Span<int> size = cells <= MaxCells ? stackalloc int[cells] : new int[cells];
        Span<int> stack = cells <= MaxCells ? stackalloc int[cells] : new int[cells];
        Fill(board, grid, stride);
        Label(grid, label, size, stack, stride);
        Span<int> around = [-stride, stride, -1, 1];

        var likely = 0.0;
        int free = 0, pairs = 0, pairPips = 0, stepUps = 0, stuck = 0, alone = 0, topRoom = 0, topValue = 0, merging = 0, rareAlone = 0;
        for (var x = 0; x < width; x++)
        {
            var row = (x + 1) * stride + 1;
            for (var at = row; at < row + height; at++)
            {
                var v = grid[at];
                if (v == 0)
                {
                    free++;
                    likely += CompletingChance(grid, label, size, around, at, top, ref merging);
                    continue;
                }
                // The cell beside and the cell above: each pair is seen once.
                if (grid[at + stride] == v)
                {
                    pairs++;
                    pairPips += v;
                }
                if (grid[at + 1] == v)
                {
                    pairs++;
                    pairPips += v;
                }
                var frees = 0;
                var live = false;
                var up = false;
                foreach (var step in around)
                {
                    var n = grid[at + step];
                    if (n == 0) frees++;
                    else if (n == v) live = true;
                    else if (n == v + 1) up = true;
                }
                if (frees == 0 && !live) stuck++;
                if (up) stepUps++;
                if (size[label[at]] == 1)
                {
                    alone++;
                    if (DieOdds.Chance(top, v) < RareChance) rareAlone++;
                }
                if (v > topValue)
                {
                    topValue = v;
                    topRoom = frees;
                }
                else if (v == topValue)
                {
                    topRoom += frees;
                }
            }
        }
        if (free == 0) return w.GameOver;
        return w.Free * free + w.EqualPair * pairs + w.EqualPairPip * pairPips + w.StepUp * stepUps + w.Stuck * stuck
            + w.TopRoom * topRoom + w.Merging * merging + w.LikelyMerge * likely + w.Alone * alone + w.RareAlone * rareAlone;
    }

    /// <summary>Copies the board into <paramref name="grid"/> inside its border.</summary>
    private static void Fill(int[,] board, Span<int> grid, int stride)
    {
        grid.Fill(Edge);
        var height = board.GetLength(1);
        for (var x = 0; x < board.GetLength(0); x++)
        {
            var row = (x + 1) * stride + 1;
            for (var y = 0; y < height; y++) grid[row + y] = board[x, y];
        }
    }

    /// <summary>Numbers each group of equal dice: <paramref name="label"/> per cell, <paramref name="size"/> per group.</summary>
    private static void Label(Span<int> grid, Span<int> label, Span<int> size, Span<int> stack, int stride)
    {
        label.Fill(-1);
        var groups = 0;
        for (var start = 0; start < grid.Length; start++)
        {
            var v = grid[start];
            if (v <= 0 || label[start] >= 0) continue;
            var count = 0;
            var top = 0;
            stack[top++] = start;
            label[start] = groups;
            while (top > 0)
            {
                var at = stack[--top];
                count++;
                Join(grid, label, stack, ref top, at - stride, v, groups);
                Join(grid, label, stack, ref top, at + stride, v, groups);
                Join(grid, label, stack, ref top, at - 1, v, groups);
                Join(grid, label, stack, ref top, at + 1, v, groups);
            }
            size[groups++] = count;
        }
    }

    private static void Join(Span<int> grid, Span<int> label, Span<int> stack, ref int top, int at, int v, int group)
    {
        if (label[at] >= 0 || grid[at] != v) return;
        label[at] = group;
        stack[top++] = at;
    }

    /// <summary>
    /// The chance that the next die, dropped on the free cell <paramref name="at"/>, makes three of
    /// a value with the groups beside it; <paramref name="merging"/> counts the cell when any value would.
    /// </summary>
    private static double CompletingChance(Span<int> grid, Span<int> label, Span<int> size, Span<int> around, int at, int top, ref int merging)
    {
        Span<int> seen = stackalloc int[4];
        var n = 0;
        foreach (var step in around)
            if (grid[at + step] > 0) seen[n++] = at + step;
        var completes = false;
        var chance = 0.0;
        for (var i = 0; i < n; i++)
        {
            var v = grid[seen[i]];
            var repeated = false;
            for (var k = 0; k < i; k++) repeated |= grid[seen[k]] == v;
            if (repeated) continue;
            var total = 0;
            for (var j = i; j < n; j++)
            {
                var c = seen[j];
                if (grid[c] != v) continue;
                var duplicate = false;
                for (var k = i; k < j; k++) duplicate |= label[seen[k]] == label[c];
                if (!duplicate) total += size[label[c]];
            }
            if (total < 2) continue;
            completes = true;
            chance += DieOdds.Chance(top, v);
        }
        if (completes) merging++;
        return chance;
    }
}
