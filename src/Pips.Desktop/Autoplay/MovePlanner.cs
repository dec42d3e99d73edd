using Pips.Platform;

namespace Pips.Desktop;

/// <summary>
/// Chooses where the bot drops the holder: every free cell, and for a pair every turn count, is
/// tried on a copy of the board, merges and chains included, and scored. Merges win; otherwise
/// dice go next to their equals and the board is kept open. Ties are broken by the bot's own rng.
/// </summary>
internal sealed class MovePlanner(Rng rng)
{
    private const int Size = BoardPosition.GridSize;
    private const int MergeMinimum = 3;
    private const float PointWeight = 10f;
    private const float NeighbourWeight = 4f;
    private const float FreeCellWeight = 1f;
    private const float RotationCost = 0.5f;
    private const float Jitter = 0.25f;

    private readonly int[,] scratch = new int[Size, Size];
    private readonly List<Cell> group = new();

    /// <summary>
    /// The best move not in <paramref name="refused"/>, or null when none fits. A cell takes a die
    /// only when it is empty and its tile takes drops.
    /// </summary>
    /// <param name="dice">The single die, or the pair's first and second die.</param>
    public PlannedMove? Choose(int[,] values, bool[,] droppable, IReadOnlyList<int> dice, int currentRotation,
        IReadOnlySet<PlannedMove> refused)
    {
        PlannedMove? best = null;
        var bestScore = float.NegativeInfinity;
        var rotations = dice.Count == 2 ? 4 : 1;
        for (var turn = 0; turn < rotations; turn++)
        {
            var rotation = dice.Count == 2 ? (currentRotation + turn) % 4 : currentRotation;
            for (var x = 0; x < Size; x++)
            {
                for (var y = 0; y < Size; y++)
                {
                    var move = new PlannedMove(x, y, rotation);
                    if (refused.Contains(move) || !Fits(values, droppable, dice.Count, move)) continue;
                    var score = Score(values, dice, move) - turn * RotationCost + rng.Range(0f, Jitter);
                    if (score <= bestScore) continue;
                    bestScore = score;
                    best = move;
                }
            }
        }
        return best;
    }

    /// <summary>The cell of the pair's second die for a move.</summary>
    public static Cell PartnerCell(PlannedMove move) => BoardRules.PartnerCell(new Cell(move.x, move.y), move.rotation);

    private static bool Fits(int[,] values, bool[,] droppable, int diceCount, PlannedMove move)
    {
        if (!IsOpen(values, droppable, new Cell(move.x, move.y))) return false;
        return diceCount == 1 || IsOpen(values, droppable, PartnerCell(move));
    }

    private static bool IsOpen(int[,] values, bool[,] droppable, Cell cell) =>
        BoardRules.IsFree(values, cell) && droppable[cell.x, cell.y];

    private float Score(int[,] values, IReadOnlyList<int> dice, PlannedMove move)
    {
        Array.Copy(values, scratch, values.Length);
        var points = 0;
        if (dice.Count == 1)
        {
            scratch[move.x, move.y] = dice[0];
            points += Resolve(move.x, move.y);
        }
        else
        {
            var (px, py) = PartnerCell(move);
            scratch[move.x, move.y] = dice[0];
            scratch[px, py] = dice[1];
            // The holder queues the smaller value first.
            var firstFirst = dice[0] < dice[1];
            points += firstFirst ? Resolve(move.x, move.y) : Resolve(px, py);
            points += firstFirst ? Resolve(px, py) : Resolve(move.x, move.y);
        }
        return points * PointWeight + NeighbourWeight * EqualNeighbourPairs() + FreeCellWeight * FreeCells();
    }

    /// <summary>Merges the group at (x, y) onto it while it is three or more, chaining; returns the points.</summary>
    private int Resolve(int x, int y)
    {
        var points = 0;
        var target = new Cell(x, y);
        while (scratch[x, y] is > 0 and < BoardRules.BombValue)
        {
            var v = scratch[x, y];
            if (BoardRules.FindGroup(scratch, target, v, group) < MergeMinimum) break;
            points += v * group.Count;
            foreach (var cell in group) scratch[cell.x, cell.y] = 0;
            scratch[x, y] = v + 1;
        }
        if (scratch[x, y] == BoardRules.BombValue) points += Blast(target);
        return points;
    }

    private int Blast(Cell centre)
    {
        var points = 0;
        foreach (var cell in BoardRules.BlastBlock(centre))
        {
            if (!cell.isOnBoard) continue;
            points += scratch[cell.x, cell.y];
            scratch[cell.x, cell.y] = 0;
        }
        return points;
    }

    private int EqualNeighbourPairs()
    {
        var pairs = 0;
        for (var x = 0; x < Size; x++)
        {
            for (var y = 0; y < Size; y++)
            {
                var v = scratch[x, y];
                if (v == 0) continue;
                if (x + 1 < Size && scratch[x + 1, y] == v) pairs++;
                if (y + 1 < Size && scratch[x, y + 1] == v) pairs++;
            }
        }
        return pairs;
    }

    private int FreeCells()
    {
        var free = 0;
        foreach (var v in scratch)
            if (v == 0) free++;
        return free;
    }
}
