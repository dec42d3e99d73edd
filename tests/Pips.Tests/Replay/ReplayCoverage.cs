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

    public HashSet<string> seen { get; } = new(StringComparer.Ordinal);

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
        if (view.screen is VisibleScreen.Loading or VisibleScreen.Nothing) return;
        if (board is null)
        {
            board = runner.session.board;
            board.OnPieceCued += (cell, cue) =>
            {
                if (cue == PieceCue.MergeAway) seen.Add("merge");
                if (cue == PieceCue.Grow) Grown(cell);
            };
        }
        foreach (var value in view.values)
        {
            if (value == 7) seen.Add("seven");
            if (value == 8) seen.Add("bomb");
        }
        if (view.holder is { isShown: true, isBomb: true }) seen.Add("bomb holder");
        if (view.rocket.isShown) seen.Add(view.rocket.isHorizontal ? "row rocket" : "column rocket");
        if (runner.session.game.isContinuing) seen.Add("continue");
        if (view.screen == VisibleScreen.GameOver) seen.Add("game over");
    }

    private void Grown(Cell cell)
    {
        if (grownAt.TryGetValue(cell, out var before) && step - before <= ChainSteps) seen.Add("chain");
        grownAt[cell] = step;
    }
}
