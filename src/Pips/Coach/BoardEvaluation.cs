namespace Pips;

/// <summary>How alive a board is, in points, by <see cref="BoardWeights"/>; a full board is the game over.</summary>
public static class BoardEvaluation
{
    public static double Of(int[,] board, BoardWeights w)
    {
        var width = board.GetLength(0);
        var height = board.GetLength(1);
        int free = 0, pairs = 0, pairPips = 0, stepUps = 0, stuck = 0, topRoom = 0, topValue = 0;
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                var v = board[x, y];
                if (v == 0)
                {
                    free++;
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
        return w.free * free + w.equalPair * pairs + w.equalPairPip * pairPips + w.stepUp * stepUps + w.stuck * stuck + w.topRoom * topRoom;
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
