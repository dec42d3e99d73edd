namespace Pips.Desktop;

/// <summary>
/// Plays a recorded game again headless and has the engine weigh every drop the player made
/// (the bomb holder's too; a rocket puts nothing down) against its own best for the same board,
/// holder and top value: the drops that lost the most expected points are the review.
/// </summary>
internal sealed class GameReview
{
    public const int Shown = 3;

    private readonly MoveSearch search = new(new BoardWeights());
    private readonly bool[,] open = new bool[BoardPosition.GridSize, BoardPosition.GridSize];
    private readonly List<ReviewedMove> worst = new(Shown + 1);
    private GameSession? session;

    /// <summary>Drops weighed.</summary>
    public int drops { get; private set; }

    /// <summary>The drops that lost the most, most first.</summary>
    public IReadOnlyList<ReviewedMove> moves => worst;

    /// <summary>Plays <paramref name="runner"/> to its end; its replay must have been loaded already.</summary>
    public void Play(ReplayRunner runner)
    {
        while (!runner.isDone)
        {
            if (session is null && runner.session.hasBoard)
            {
                session = runner.session;
                session.board.OnMoveAccepted += (board, top, move) => Weigh(runner.step + 1, board, top, move);
            }
            runner.Step();
        }
    }

    private void Weigh(int step, int[,] board, int top, MoveToPlay move)
    {
        if (move.isRocket) return;
        drops++;
        var played = move.drops;
        var (first, second) = (played[0], played.Count > 1 ? played[1] : default);
        var turn = played.Count > 1 ? TurnTo(first.cell, second.cell) : 0;
        // The dropped dice already lie on the shown board, so their cells read as taken: they were free for the player.
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                open[x, y] = session!.board.TakesDrop(x, y) || played.Any(d => d.cell == new Cell(x, y));
        var best = search.BestDrop(board, first.value, second.value, top, open);
        if (!best.found) return;
        var mine = search.ExpectedOf(board, first.value, second.value, top, first.cell, turn);
        var lost = best.expected - mine;
        if (lost <= 0 || (worst.Count == Shown && lost <= worst[^1].lost)) return;
        List<(Cell, int)> engine = played.Count > 1
            ? [(best.cell, first.value), (BoardRules.PartnerCell(best.cell, best.rotation), second.value)]
            : [(best.cell, first.value)];
        var at = worst.FindIndex(m => m.lost < lost);
        worst.Insert(at < 0 ? worst.Count : at, new ReviewedMove(step, (int[,])board.Clone(), [.. played], engine, lost));
        if (worst.Count > Shown) worst.RemoveAt(Shown);
    }

    /// <summary>The quarter turns that put a pair's second die on <paramref name="partner"/> when its first is on <paramref name="anchor"/>.</summary>
    private static int TurnTo(Cell anchor, Cell partner)
    {
        for (var turn = 0; turn < 4; turn++)
            if (BoardRules.PartnerCell(anchor, turn) == partner) return turn;
        return 0;
    }
}
