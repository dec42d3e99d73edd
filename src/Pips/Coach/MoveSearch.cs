namespace Pips;

/// <summary>
/// The engine: for a board, the holder in hand and the top value, it plays every drop the rules
/// allow (every free cell, and every turn of a pair) through <see cref="MoveRules"/>, keeps the
/// <see cref="Beam"/> best by their points and <see cref="BoardEvaluation"/>, and weighs each of
/// those by expectimax over the next holder's draw (<see cref="HolderOdds"/>): the chance of each
/// holder times the best answer to it. The <see cref="Deepened"/> best of those are then weighed
/// a level deeper: each answer, chosen by the evaluation alone, is followed by the chance of each
/// single die after it and the best place for that die. A fixed number of moves at every level,
/// so the same board always gets the same move; the bench measures that it fits the time a
/// decision may take. Pure and reusable: a search makes no garbage once its buffers fit the board.
/// </summary>
public sealed class MoveSearch(BoardWeights weights, int beam = MoveSearch.DefaultBeam)
{
    public const int DefaultBeam = 8;

    /// <summary>
    /// The candidates weighed a level deeper. The deeper level costs about twice a candidate's
    /// first; more than three gained nothing on the tuning seeds.
    /// </summary>
    public const int Deepened = 3;

    private const int Turns = 4;

    public BoardWeights Weights { get; } = weights;

    public int Beam { get; } = beam;

    private int[,] after = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    private int[,] answer = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    private int[,] answered = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    private int[,] last = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    private Candidate[] candidates = new Candidate[Turns * BoardPosition.GridSize * BoardPosition.GridSize];
    private readonly List<Cell> group = new(BoardPosition.GridSize * BoardPosition.GridSize);
    private readonly List<(Cell cell, int value)> drops = new(2);

    private readonly record struct Candidate(Cell Cell, int Rotation, double Score);

    /// <summary>
    /// The best drop of <paramref name="first"/> (and <paramref name="second"/>, 0 for a single
    /// die; a single 8 is the bomb) on <paramref name="values"/>. When <paramref name="takesDrop"/>
    /// is given, a cell must also take a drop there (a blast may still be playing on it).
    /// </summary>
    public SearchedMove BestDrop(int[,] values, int first, int second, int top, bool[,]? takesDrop = null)
    {
        Fit(values);
        var count = 0;
        var turns = second == 0 ? 1 : Turns;
        for (var turn = 0; turn < turns; turn++)
        {
            for (var x = 0; x < values.GetLength(0); x++)
            {
                for (var y = 0; y < values.GetLength(1); y++)
                {
                    var cell = new Cell(x, y);
                    if (!Fits(values, takesDrop, cell, second == 0 ? null : BoardRules.PartnerCell(cell, turn))) continue;
                    var raised = top;
                    var points = Play(values, first, second, cell, turn, after, ref raised);
                    candidates[count++] = new Candidate(cell, turn, points + BoardEvaluation.Of(after, Weights, raised));
                }
            }
        }
        return Deepen(count, values, first, second, top);
    }

    /// <summary>The best row (or column) for a rocket of <paramref name="line"/>; lines holding no piece are refused by the game and left out.</summary>
    public SearchedMove BestRocket(int[,] values, RocketLine line, int top)
    {
        Fit(values);
        var best = SearchedMove.None;
        var lines = values.GetLength(line == RocketLine.Row ? 1 : 0);
        for (var i = 0; i < lines; i++)
        {
            var target = line == RocketLine.Row ? new Cell(values.GetLength(0) / 2, i) : new Cell(i, values.GetLength(1) / 2);
            if (!BoardRules.LineHoldsPiece(values, line, target)) continue;
            var expected = MoveRules.RocketPoints(values, line, target, after) + Expect(after, top);
            if (expected > best.Expected) best = new SearchedMove(target, 0, expected, true);
        }
        return best;
    }

    /// <summary>
    /// The points one given drop expects, weighed as <see cref="BestDrop"/> weighs the move it
    /// returns, to the deeper level: what the engine thinks of a move someone else chose.
    /// </summary>
    public double ExpectedOf(int[,] values, int first, int second, int top, Cell cell, int rotation)
    {
        Fit(values);
        var raised = top;
        var points = Play(values, first, second, cell, rotation, after, ref raised);
        return points + Expect(after, raised, deeper: true);
    }

    /// <summary>
    /// Weighs the <see cref="Beam"/> best candidates to the next holder's draw, then the
    /// <see cref="Deepened"/> best of those a level deeper, and returns the best of the last.
    /// </summary>
    private SearchedMove Deepen(int count, int[,] values, int first, int second, int top)
    {
        var kept = Math.Min(Beam, count);
        KeepBest(kept, count);
        for (var i = 0; i < kept; i++)
        {
            var c = candidates[i];
            var raised = top;
            var points = Play(values, first, second, c.Cell, c.Rotation, after, ref raised);
            candidates[i] = c with { Score = points + Expect(after, raised) };
        }
        var deepened = Math.Min(Deepened, kept);
        KeepBest(deepened, kept);
        var best = SearchedMove.None;
        for (var i = 0; i < deepened; i++)
        {
            var c = candidates[i];
            var expected = ExpectedOf(values, first, second, top, c.Cell, c.Rotation);
            if (expected > best.Expected) best = new SearchedMove(c.Cell, c.Rotation, expected, true);
        }
        return best;
    }

    /// <summary>Moves the <paramref name="kept"/> highest scores to the front, in order; among equals the earlier stays first.</summary>
    private void KeepBest(int kept, int count)
    {
        for (var i = 0; i < kept; i++)
        {
            var at = i;
            for (var j = i + 1; j < count; j++)
                if (candidates[j].Score > candidates[at].Score) at = j;
            if (at == i) continue;
            var chosen = candidates[at];
            Array.Copy(candidates, i, candidates, i + 1, at - i);
            candidates[i] = chosen;
        }
    }

    /// <summary>
    /// The chance-weighted best answer to the next holder on <paramref name="board"/>; a full board
    /// is the game over. <paramref name="deeper"/>: each answer is the one the evaluation likes
    /// best, and what it leaves is weighed by the single die that may follow it. Pairs are left out
    /// of that last draw: they would cost ten times as much for little change.
    /// </summary>
    private double Expect(int[,] board, int top, bool deeper = false)
    {
        if (BoardRules.IsFull(board)) return Weights.GameOver;
        var pairFits = BoardRules.HasRoomForPair(board);
        var singleShare = pairFits ? 1 - HolderOdds.PairShare : 1;
        var sum = 0.0;
        foreach (var draw in HolderOdds.Singles(top)) sum += singleShare * draw.Chance * Answer(board, draw.First, 0, top, deeper);
        if (!pairFits) return sum;
        foreach (var draw in HolderOdds.Pairs(top)) sum += HolderOdds.PairShare * draw.Chance * Answer(board, draw.First, draw.Second, top, deeper);
        return sum;
    }

    private double Answer(int[,] board, int first, int second, int top, bool deeper) =>
        deeper ? DeeperAnswer(board, first, second, top) : BestAnswer(board, first, second, top, answer).score;

    private double DeeperAnswer(int[,] board, int first, int second, int top)
    {
        var best = BestAnswer(board, first, second, top, answer);
        if (!best.found) return double.NegativeInfinity;
        var raised = top;
        var points = Play(board, first, second, best.cell, best.rotation, answered, ref raised);
        if (BoardRules.IsFull(answered)) return points + Weights.GameOver;
        var sum = 0.0;
        foreach (var draw in HolderOdds.Singles(raised)) sum += draw.Chance * BestAnswer(answered, draw.First, 0, raised, last).score;
        return points + sum;
    }

    /// <summary>The answer to the holder that its points and the evaluation of what it leaves like best, scored so.</summary>
    private (double score, Cell cell, int rotation, bool found) BestAnswer(int[,] board, int first, int second, int top, int[,] grid)
    {
        var best = (score: double.NegativeInfinity, cell: default(Cell), rotation: 0, found: false);
        var turns = second == 0 ? 1 : Turns;
        for (var turn = 0; turn < turns; turn++)
        {
            for (var x = 0; x < board.GetLength(0); x++)
            {
                for (var y = 0; y < board.GetLength(1); y++)
                {
                    var cell = new Cell(x, y);
                    if (!Fits(board, null, cell, second == 0 ? null : BoardRules.PartnerCell(cell, turn))) continue;
                    var raised = top;
                    var score = Play(board, first, second, cell, turn, grid, ref raised) + BoardEvaluation.Of(grid, Weights, raised);
                    if (score > best.score) best = (score, cell, turn, true);
                }
            }
        }
        return best;
    }

    private static bool Fits(int[,] values, bool[,]? takesDrop, Cell cell, Cell? partner) =>
        IsOpen(values, takesDrop, cell) && (partner is not { } p || IsOpen(values, takesDrop, p));

    private static bool IsOpen(int[,] values, bool[,]? takesDrop, Cell cell) =>
        BoardRules.IsFree(values, cell) && (takesDrop is null || takesDrop[cell.X, cell.Y]);

    /// <summary>Plays the drop into <paramref name="grid"/> as the holder hands it over: a pair's smaller die first.</summary>
    private int Play(int[,] values, int first, int second, Cell cell, int rotation, int[,] grid, ref int top)
    {
        drops.Clear();
        if (second == 0)
        {
            drops.Add((cell, first));
        }
        else
        {
            var partner = BoardRules.PartnerCell(cell, rotation);
            if (first < second)
            {
                drops.Add((cell, first));
                drops.Add((partner, second));
            }
            else
            {
                drops.Add((partner, second));
                drops.Add((cell, first));
            }
        }
        return MoveRules.DropPoints(values, drops, grid, group, ref top);
    }

    /// <summary>Buffers sized to the board; made again only when a board of another size comes.</summary>
    private void Fit(int[,] values)
    {
        if (after.GetLength(0) == values.GetLength(0) && after.GetLength(1) == values.GetLength(1)) return;
        after = new int[values.GetLength(0), values.GetLength(1)];
        answer = new int[values.GetLength(0), values.GetLength(1)];
        answered = new int[values.GetLength(0), values.GetLength(1)];
        last = new int[values.GetLength(0), values.GetLength(1)];
        candidates = new Candidate[Turns * values.Length];
    }
}
