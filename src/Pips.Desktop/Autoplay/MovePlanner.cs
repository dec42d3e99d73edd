namespace Pips.Desktop;

/// <summary>
/// Chooses where the bot drops the holder: the engine's best drop (<see cref="MoveSearch"/>) on
/// the cells that take one, leaving out the lead cells of drops the game has refused for this
/// offer. A single die keeps the holder's turn, so the bot turns only a pair.
/// </summary>
internal sealed class MovePlanner(MoveSearch search)
{
    private const int Size = BoardPosition.GridSize;

    /// <summary>The cells the search may use, made once so planning makes no garbage.</summary>
    private readonly bool[,] open = new bool[Size, Size];

    /// <summary>The best move not in <paramref name="refused"/>, or null when none fits.</summary>
    /// <param name="dice">The single die (the bomb's 8 for the bomb holder), or the pair's first and second die.</param>
    /// <param name="top">The highest value a new die may get, which sets the odds of the next holder.</param>
    public PlannedMove? Choose(int[,] values, bool[,] droppable, IReadOnlyList<int> dice, int currentRotation, int top,
        HashSet<PlannedMove> refused)
    {
        Array.Copy(droppable, open, open.Length);
        foreach (var move in refused) open[move.x, move.y] = false;
        var isPair = dice.Count == 2;
        var best = search.BestDrop(values, dice[0], isPair ? dice[1] : 0, top, open);
        if (!best.Found) return null;
        return new PlannedMove(best.Cell.X, best.Cell.Y, isPair ? best.Rotation : currentRotation);
    }

    /// <summary>The cell of the pair's second die for a move.</summary>
    public static Cell PartnerCell(PlannedMove move) => BoardRules.PartnerCell(new Cell(move.x, move.y), move.rotation);
}
