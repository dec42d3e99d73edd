using Pips.Platform;

namespace Pips.Bench;

/// <summary>
/// One game on the rules alone, as fast as the rules go: an empty board, holders drawn from the
/// seed as the game draws them (a pair half the time while one fits, each die by
/// <see cref="DieOdds"/> for the top value, a pair's second drawn again while it matches the
/// first), every move played through <see cref="MoveRules"/>, until the board is full. No
/// power-ups and no continue: what is measured is how well the dice are placed.
/// </summary>
internal static class RulesGame
{
    public readonly record struct Result(int Score, int HighestDie, int Moves, List<double> DecisionNanoseconds, long AllocatedBytes);

    public static Result Play(int seed, IRulesPlayer player, int moveLimit = 200_000)
    {
        var rng = new Rng(seed);
        var board = new int[BoardPosition.GridSize, BoardPosition.GridSize];
        var after = new int[BoardPosition.GridSize, BoardPosition.GridSize];
        var group = new List<Cell>();
        var drops = new List<(Cell cell, int value)>(2);
        var top = HolderOdds.LowestTop;
        var score = 0;
        var highest = 0;
        var times = new List<double>();
        var allocated = 0L;
        for (var move = 0; move < moveLimit; move++)
        {
            var isPair = BoardRules.HasRoomForPair(board) && rng.Range(1, 3) == 2;
            var first = Draw(rng, top);
            var second = 0;
            if (isPair)
            {
                second = Draw(rng, top);
                while (second == first) second = Draw(rng, top);
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = CpuClock.ThreadNanoseconds();
            var choice = player.Choose(board, first, second, top);
            var spent = CpuClock.ThreadNanoseconds() - start;
            allocated += GC.GetAllocatedBytesForCurrentThread() - bytes;
            times.Add(spent);
            if (choice is not { } c) break;

            drops.Clear();
            if (second == 0) drops.Add((c.cell, first));
            else
            {
                var partner = BoardRules.PartnerCell(c.cell, c.rotation);
                if (first < second) { drops.Add((c.cell, first)); drops.Add((partner, second)); }
                else { drops.Add((partner, second)); drops.Add((c.cell, first)); }
            }
            score += MoveRules.DropPoints(board, drops, after, group, ref top);
            (board, after) = (after, board);
            foreach (var v in board) highest = Math.Max(highest, v);
            if (BoardRules.IsFull(board)) return new Result(score, highest, move + 1, times, allocated);
        }
        return new Result(score, highest, moveLimit, times, allocated);
    }

    private static int Draw(Rng rng, int top) => DieOdds.Value(rng.Range(1, 101), rng, top);
}
