using Pips.Desktop;
using Pips.Platform;

namespace Pips.Bench;

/// <summary>Any drop that fits, uniformly at random.</summary>
internal sealed class RandomPlayer(int seed) : IRulesPlayer
{
    private readonly Rng rng = new(seed);
    private readonly List<(Cell, int)> legal = new(100);

    public (Cell cell, int rotation)? Choose(int[,] values, int first, int second, int top)
    {
        legal.Clear();
        for (var turn = 0; turn < (second == 0 ? 1 : 4); turn++)
            for (var x = 0; x < values.GetLength(0); x++)
                for (var y = 0; y < values.GetLength(1); y++)
                {
                    var cell = new Cell(x, y);
                    if (BoardRules.IsFree(values, cell) && (second == 0 || BoardRules.IsFree(values, BoardRules.PartnerCell(cell, turn)))) legal.Add((cell, turn));
                }
        return legal.Count == 0 ? null : legal[rng.Range(0, legal.Count)];
    }
}

/// <summary>The bot's planner before the engine.</summary>
internal sealed class GreedyPlayer(int seed) : IRulesPlayer
{
    private readonly GreedyPlanner planner = new(new Rng(seed));
    private readonly bool[,] open = Open.All();
    private readonly HashSet<PlannedMove> none = new();
    private readonly List<int> dice = new(2);

    public (Cell cell, int rotation)? Choose(int[,] values, int first, int second, int top)
    {
        return planner.Choose(values, open, Open.Dice(dice, first, second), 0, none) is { } m ? (new Cell(m.x, m.y), m.rotation) : null;
    }
}

/// <summary>The engine through the bot's own planner, as the bot plays it: what it allocates is what the bot's planning allocates.</summary>
internal sealed class EnginePlayer(MoveSearch search) : IRulesPlayer
{
    private readonly MovePlanner planner = new(search);
    private readonly bool[,] open = Open.All();
    private readonly HashSet<PlannedMove> none = new();
    private readonly List<int> dice = new(2);

    public (Cell cell, int rotation)? Choose(int[,] values, int first, int second, int top)
    {
        return planner.Choose(values, open, Open.Dice(dice, first, second), 0, top, none) is { } m ? (new Cell(m.x, m.y), m.rotation) : null;
    }
}

/// <summary>What a rules game hands the bot's planners: every cell open (they check which are free), and the dice as the holder lists them.</summary>
internal static class Open
{
    public static List<int> Dice(List<int> dice, int first, int second)
    {
        dice.Clear();
        dice.Add(first);
        if (second != 0) dice.Add(second);
        return dice;
    }

    public static bool[,] All()
    {
        var open = new bool[BoardPosition.GridSize, BoardPosition.GridSize];
        for (var x = 0; x < BoardPosition.GridSize; x++) for (var y = 0; y < BoardPosition.GridSize; y++) open[x, y] = true;
        return open;
    }
}
