using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// The bot's planner before the engine, kept so the bench can compare them: one move deep, every
/// free cell, and for a pair every turn count, played through the game's <see cref="MoveRules"/>
/// and scored. Merges win; otherwise dice go next to their equals and the board is kept open.
/// Ties are broken by its own rng.
/// </summary>
internal sealed class GreedyPlanner(Rng rng)
{
    private const int Size = BoardPosition.GridSize;
    /// <summary>A point of the rules' score; ten points a pip.</summary>
    private const float PointWeight = 1f;
    private const float NeighbourWeight = 4f;
    private const float FreeCellWeight = 1f;
    private const float RotationCost = 0.5f;
    private const float Jitter = 0.25f;

    // Weighing a move reuses these, so planning makes no garbage however many moves it tries.
    /// <summary>The board the move under weighing leaves.</summary>
    private readonly int[,] scratch = new int[Size, Size];
    private readonly List<Cell> group = new(Size * Size);
    private readonly List<(Cell cell, int value)> drops = new(2);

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
        BoardRules.IsFree(values, cell) && droppable[cell.X, cell.Y];

    /// <summary>Plays the move through the game's own rules and weighs what it leaves.</summary>
    private float Score(int[,] values, IReadOnlyList<int> dice, PlannedMove move)
    {
        var top = 0;
        var points = MoveRules.DropPoints(values, Drops(dice, move), scratch, group, ref top);
        return points * PointWeight + NeighbourWeight * EqualNeighbourPairs() + FreeCellWeight * FreeCells();
    }

    /// <summary>The dice in the order the holder hands them to the board: a pair's smaller value first.</summary>
    private List<(Cell cell, int value)> Drops(IReadOnlyList<int> dice, PlannedMove move)
    {
        drops.Clear();
        var anchor = new Cell(move.x, move.y);
        if (dice.Count == 1)
        {
            drops.Add((anchor, dice[0]));
            return drops;
        }
        var partner = PartnerCell(move);
        if (dice[0] < dice[1])
        {
            drops.Add((anchor, dice[0]));
            drops.Add((partner, dice[1]));
        }
        else
        {
            drops.Add((partner, dice[1]));
            drops.Add((anchor, dice[0]));
        }
        return drops;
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
