using Pips.Desktop;

namespace Pips.Tests;

/// <summary>What a replayed game went through, seen step by step while it plays.</summary>
internal sealed class ReplayCoverage
{
    /// <summary>A grown die that grows again this soon, on the same cell, was a chain.</summary>
    private const int ChainSteps = 120;

    private readonly PlayerView view = new();
    private readonly Dictionary<Cell, int> grownAt = new();
    private BoardManager? board;
    private int step;

    public HashSet<string> Seen { get; } = new(StringComparer.Ordinal);

    /// <summary>Plays the whole replay, watching it; returns the first difference from the recording, or null.</summary>
    public string? Play(ReplayRunner runner)
    {
        string? difference = null;
        while (!runner.isDone && difference is null)
        {
            difference = runner.Step();
            step = runner.step;
            Watch(runner);
        }
        return difference;
    }

    private void Watch(ReplayRunner runner)
    {
        view.Refresh(runner.session);
        if (view.Screen is VisibleScreen.Loading or VisibleScreen.Nothing) return;
        if (board is null)
        {
            board = runner.session.Board;
            board.OnPieceCued += (cell, cue) =>
            {
                if (cue == PieceCue.MergeAway) Seen.Add("merge");
                if (cue == PieceCue.Grow) Grown(cell);
            };
        }
        foreach (var value in view.Values)
        {
            if (value == 7) Seen.Add("seven");
            if (value == 8) Seen.Add("bomb");
        }
        if (view.Holder is { IsShown: true, IsBomb: true }) Seen.Add("bomb holder");
        if (view.Rocket.IsShown) Seen.Add(view.Rocket.IsHorizontal ? "row rocket" : "column rocket");
        if (runner.session.Game.IsContinuing) Seen.Add("continue");
        if (view.Screen == VisibleScreen.GameOver) Seen.Add("game over");
    }

    private void Grown(Cell cell)
    {
        if (grownAt.TryGetValue(cell, out var before) && step - before <= ChainSteps) Seen.Add("chain");
        grownAt[cell] = step;
    }
}
