namespace Pips;

/// <summary>
/// How alive a board is, in points, by <see cref="BoardWeights"/>; a full board is the game over.
/// It labels the groups of equal dice once, then reads from them what a next die could do: free
/// cells where a die would complete a group, dice left alone, room round the highest die.
/// </summary>
public static class BoardEvaluation
{
    /// <summary>Boards up to this many cells are weighed on the stack.</summary>
    private const int MaxCells = 256;

    /// <param name="top">The top value, which sets how likely each value is to come next.</param>
    public static double Of(int[,] board, BoardWeights w, int top)
    {
        var width = board.GetLength(0);
        var height = board.GetLength(1);
        var cells = width * height;
        Span<int> label = cells <= MaxCells ? stackalloc int[cells] : new int[cells];
        Span<int> size = cells <= MaxCells ? stackalloc int[cells] : new int[cells];
        Span<int> stack = cells <= MaxCells ? stackalloc int[cells] : new int[cells];
        Label(board, label, size, stack);

        var likely = 0.0;
        int free = 0, pairs = 0, pairPips = 0, stepUps = 0, stuck = 0, alone = 0, topRoom = 0, topValue = 0, merging = 0;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var v = board[x, y];
                if (v == 0)
                {
                    free++;
                    var chance = CompletingChance(board, label, size, x, y, top, out var completes);
                    if (completes) merging++;
                    likely += chance;
                    continue;
                }
                if (x + 1 < width && board[x + 1, y] == v)
                {
                    pairs++;
                    pairPips += v;
                }
                if (y + 1 < height && board[x, y + 1] == v)
                {
                    pairs++;
                    pairPips += v;
                }
                var frees = 0;
                var live = false;
                var up = false;
                Look(board, x - 1, y, v, ref frees, ref live, ref up);
                Look(board, x + 1, y, v, ref frees, ref live, ref up);
                Look(board, x, y - 1, v, ref frees, ref live, ref up);
                Look(board, x, y + 1, v, ref frees, ref live, ref up);
                if (frees == 0 && !live) stuck++;
                if (up) stepUps++;
                if (size[label[x * height + y]] == 1) alone++;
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
        if (free == 0) return w.gameOver;
        return w.free * free + w.equalPair * pairs + w.equalPairPip * pairPips + w.stepUp * stepUps + w.stuck * stuck
            + w.topRoom * topRoom + w.merging * merging + w.likelyMerge * likely + w.alone * alone;
    }

    /// <summary>Numbers each group of equal dice: <paramref name="label"/> per cell, <paramref name="size"/> per group.</summary>
    private static void Label(int[,] board, Span<int> label, Span<int> size, Span<int> stack)
    {
        var height = board.GetLength(1);
        label.Fill(-1);
        var groups = 0;
        for (var start = 0; start < label.Length; start++)
        {
            var v = board[start / height, start % height];
            if (v == 0 || label[start] >= 0) continue;
            var count = 0;
            var top = 0;
            stack[top++] = start;
            label[start] = groups;
            while (top > 0)
            {
                var at = stack[--top];
                count++;
                int x = at / height, y = at % height;
                Join(board, label, stack, ref top, x - 1, y, v, groups);
                Join(board, label, stack, ref top, x + 1, y, v, groups);
                Join(board, label, stack, ref top, x, y - 1, v, groups);
                Join(board, label, stack, ref top, x, y + 1, v, groups);
            }
            size[groups++] = count;
        }
    }

    private static void Join(int[,] board, Span<int> label, Span<int> stack, ref int top, int x, int y, int v, int group)
    {
        if (x < 0 || y < 0 || x >= board.GetLength(0) || y >= board.GetLength(1)) return;
        var at = x * board.GetLength(1) + y;
        if (label[at] >= 0 || board[x, y] != v) return;
        label[at] = group;
        stack[top++] = at;
    }

    /// <summary>
    /// Whether a die dropped on the free cell would make three of a value with the groups beside
    /// it (<paramref name="completes"/>), and the chance that the next die is one of those values.
    /// </summary>
    private static double CompletingChance(int[,] board, Span<int> label, Span<int> size, int x, int y, int top, out bool completes)
    {
        completes = false;
        var chance = 0.0;
        Span<int> seen = stackalloc int[4];
        var n = 0;
        Neighbour(board, x - 1, y, seen, ref n);
        Neighbour(board, x + 1, y, seen, ref n);
        Neighbour(board, x, y - 1, seen, ref n);
        Neighbour(board, x, y + 1, seen, ref n);
        var height = board.GetLength(1);
        for (var i = 0; i < n; i++)
        {
            var v = board[seen[i] / height, seen[i] % height];
            var total = 0;
            for (var j = 0; j < n; j++)
            {
                var c = seen[j];
                if (board[c / height, c % height] != v) continue;
                var duplicate = false;
                for (var k = 0; k < j; k++) duplicate |= label[seen[k]] == label[c];
                if (!duplicate) total += size[label[c]];
            }
            if (total < 2) continue;
            completes = true;
            var repeated = false;
            for (var k = 0; k < i; k++) repeated |= board[seen[k] / height, seen[k] % height] == v;
            if (!repeated) chance += DieOdds.Chance(top, v);
        }
        return chance;
    }

    private static void Neighbour(int[,] board, int x, int y, Span<int> seen, ref int n)
    {
        if (x < 0 || y < 0 || x >= board.GetLength(0) || y >= board.GetLength(1) || board[x, y] == 0) return;
        seen[n++] = x * board.GetLength(1) + y;
    }

    private static void Look(int[,] board, int x, int y, int v, ref int frees, ref bool live, ref bool up)
    {
        if (x < 0 || y < 0 || x >= board.GetLength(0) || y >= board.GetLength(1)) return;
        var n = board[x, y];
        if (n == 0) frees++;
        else if (n == v) live = true;
        else if (n == v + 1) up = true;
    }
}
