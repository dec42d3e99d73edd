namespace Pips.Desktop;

/// <summary>
/// Plays a recorded game again headless and has the engine weigh every drop the player made
/// (the bomb holder's too; a rocket puts nothing down) against its own best for the same board,
/// holder and top value: the drops that lost the most expected points are the review. The game
/// plays on one thread; the drops are weighed afterwards on every core, each on its own search.
/// </summary>
internal sealed class GameReview
{
    public const int Shown = 3;

    private readonly List<Drop> played = new();
    private GameSession? session;

    /// <summary>A drop as the player made it, with what the engine needs to weigh it.</summary>
    private sealed record Drop(int step, int[,] board, int top, (Cell cell, int value)[] dice, bool[,] open);

    /// <summary>Drops weighed.</summary>
    public int drops => played.Count;

    /// <summary>The drops that lost the most, most first; among equals the earlier first.</summary>
    public IReadOnlyList<ReviewedMove> moves { get; private set; } = [];

    /// <summary>Plays <paramref name="runner"/> to its end, then weighs its drops.</summary>
    public void Play(ReplayRunner runner)
    {
        while (!runner.isDone)
        {
            if (session is null && runner.session.HasBoard)
            {
                session = runner.session;
                session.Board.OnMoveAccepted += (board, top, move) => Keep(runner.step + 1, board, top, move);
            }
            runner.Step();
        }
        var weighed = new ReviewedMove?[played.Count];
        Parallel.For(0, played.Count, () => new MoveSearch(new BoardWeights()), (i, _, search) =>
        {
            weighed[i] = Weigh(search, played[i]);
            return search;
        }, _ => { });
        moves = [.. weighed.OfType<ReviewedMove>().Where(m => m.lost > 0).OrderByDescending(m => m.lost).ThenBy(m => m.step).Take(Shown)];
    }

    private void Keep(int step, int[,] board, int top, MoveToPlay move)
    {
        if (move.IsRocket) return;
        // The dropped dice already lie on the shown board, so their cells read as taken: they were free for the player.
        var open = new bool[BoardPosition.GridSize, BoardPosition.GridSize];
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                open[x, y] = session!.Board.TakesDrop(x, y) || move.Drops.Any(d => d.cell == new Cell(x, y));
        played.Add(new Drop(step, (int[,])board.Clone(), top, [.. move.Drops], open));
    }

    private static ReviewedMove? Weigh(MoveSearch search, Drop drop)
    {
        var dice = drop.dice;
        var (first, second) = (dice[0], dice.Length > 1 ? dice[1] : default);
        var best = search.BestDrop(drop.board, first.value, second.value, drop.top, drop.open);
        if (!best.Found) return null;
        var turn = dice.Length > 1 ? TurnTo(first.cell, second.cell) : 0;
        var lost = best.Expected - search.ExpectedOf(drop.board, first.value, second.value, drop.top, first.cell, turn);
        List<(Cell, int)> engine = dice.Length > 1
            ? [(best.Cell, first.value), (BoardRules.PartnerCell(best.Cell, best.Rotation), second.value)]
            : [(best.Cell, first.value)];
        return new ReviewedMove(drop.step, drop.board, dice, engine, lost);
    }

    /// <summary>The quarter turns that put a pair's second die on <paramref name="partner"/> when its first is on <paramref name="anchor"/>.</summary>
    private static int TurnTo(Cell anchor, Cell partner)
    {
        for (var turn = 0; turn < 4; turn++)
            if (BoardRules.PartnerCell(anchor, turn) == partner) return turn;
        return 0;
    }
}
