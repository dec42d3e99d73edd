namespace Pips.Tests;

/// <summary>
/// Watches a running game and holds the board to the rules at every frame: the stored board, the
/// top value and the score must be what the accepted moves' outcomes, composed in order, give,
/// each outcome being the rules' own for its move on the board the moves before it left; and once
/// the board is at rest, the shown board must be the stored one. A board reset (until the next
/// move), the game over (decided and stored at once, which empties the stored board while the
/// final one stays shown behind the panels until play again) and a continue start the composition
/// again from the board the frame before left.
/// </summary>
internal sealed class RulesWitness
{
    private readonly HashSet<MoveToPlay> seen = new(ReferenceEqualityComparer.Instance);
    private int[,]? composed;
    private int topDiceValue;
    private int score;
    private string lastMove = "the start";
    private bool isStartingAgain;

    /// <summary>A game was stored as over and its final board is still shown: from the decision until the board lets go of its pieces.</summary>
    private bool isEndedShown;
    private int gamesOver;

    /// <summary>The stored board, top value and score as the frame before left them.</summary>
    private int[,]? lastStored;
    private int lastTopDiceValue;
    private int lastScore;

    public RulesWitness(GameSession session)
    {
        session.Events.OnDiceHolderRestart += () => (isStartingAgain, isEndedShown) = (true, false);
        gamesOver = session.Game.GamesOver;
    }

    /// <summary>Some move was held to its outcome, so the check ran.</summary>
    public bool HeldAny { get; private set; }

    /// <summary>What disagrees with the rules after this frame; empty when none.</summary>
    public List<string> Check(GameSession session)
    {
        var broken = new List<string>();
        var board = session.Board;
        var game = session.Game;
        if (game.GamesOver != gamesOver) (gamesOver, isEndedShown) = (game.GamesOver, true);
        var isOver = isEndedShown || session.Flow.State == FlowState.GameOver;
        if (composed is null || isStartingAgain || game.IsContinuing || isOver) StartAgain(board, game);

        foreach (var move in board.CheckQueue)
        {
            if (!seen.Add(move)) continue;
            isStartingAgain = false;
            var ruled = RulesOutcome(move);
            var text = $"{BoardText.Format(composed!)} + {Describe(move)}";
            if (ruled is null) broken.Add($"{text}: the rules give no such outcome as {BoardText.Format(move.Outcome.Values)}");
            else if (BoardText.Format(ruled.Values) != BoardText.Format(move.Outcome.Values) || ruled.Points != move.Outcome.Points
                     || ruled.TopDiceValue != move.Outcome.TopDiceValue)
                broken.Add($"{text}: the board took {BoardText.Format(move.Outcome.Values)}, the rules give {BoardText.Format(ruled.Values)}");
            Compose(move.Outcome, text);
        }
        // A rocket, or a drop with no steps, may be accepted and played within one frame: it shows only on the stored board.
        if (!SameBoard(board.TileValues, composed!) && (Rocket(board.TileValues) ?? StepLessDrop(board.TileValues)) is { } unseen)
            Compose(unseen.outcome, unseen.text);

        if (!SameBoard(board.TileValues, composed!))
            broken.Add($"after {lastMove} the stored board is {BoardText.Format(board.TileValues)}, the accepted outcomes give {BoardText.Format(composed!)}");
        if (game.MaxDiceValue != topDiceValue)
            broken.Add($"after {lastMove} the top value is {game.MaxDiceValue}, the accepted outcomes give {topDiceValue}");
        if (game.CurrentScore != score)
            broken.Add($"after {lastMove} the score is {game.CurrentScore}, the accepted outcomes give {score}");
        if (GameInvariants.IsAtRest(session) && !isOver && !SameBoard(board.ShownValues, board.TileValues))
            broken.Add($"at rest after {lastMove} the board shows {BoardText.Format(board.ShownValues)}, the stored board is {BoardText.Format(board.TileValues)}");
        lastStored = (int[,])board.TileValues.Clone();
        (lastTopDiceValue, lastScore) = (game.MaxDiceValue, game.CurrentScore);
        return broken;
    }

    /// <summary>Composes from the board as it is now, or, when a move was accepted in this frame, from the board the frame before left.</summary>
    private void StartAgain(BoardManager board, GameManager game)
    {
        var isMoveNew = board.CheckQueue.Any(m => !seen.Contains(m));
        composed = (int[,])(isMoveNew && lastStored is not null ? lastStored : board.TileValues).Clone();
        (topDiceValue, score) = isMoveNew && lastStored is not null ? (lastTopDiceValue, lastScore) : (game.MaxDiceValue, game.CurrentScore);
        lastMove = "a fresh start";
    }

    private void Compose(MoveOutcome outcome, string text)
    {
        composed = (int[,])outcome.Values.Clone();
        topDiceValue = outcome.TopDiceValue;
        score += outcome.Points;
        lastMove = text;
        HeldAny = true;
    }

    /// <summary>The rules' outcome of the move on the composed board; a rocket's line is read off its blast.</summary>
    private MoveOutcome? RulesOutcome(MoveToPlay move)
    {
        if (move.Drops.Count > 0) return MoveRules.Drop(composed!, move.Drops, topDiceValue);
        if (move.Outcome.Steps is not [{ Kind: MoveStepKind.Blast } blast]) return null;
        return new[] { RocketLine.Row, RocketLine.Column }
            .Select(line => MoveRules.Rocket(composed!, line, blast.Target, topDiceValue))
            .FirstOrDefault(o => SameBoard(o.Values, move.Outcome.Values));
    }

    /// <summary>The rocket, through some row or column, whose outcome on the composed board is the stored board.</summary>
    private (MoveOutcome outcome, string text)? Rocket(int[,] stored)
    {
        for (var i = 0; i < BoardPosition.GridSize; i++)
        {
            foreach (var (line, through) in new[] { (RocketLine.Row, new Cell(0, i)), (RocketLine.Column, new Cell(i, 0)) })
            {
                var outcome = MoveRules.Rocket(composed!, line, through, topDiceValue);
                if (outcome.Steps.Count > 0 && SameBoard(outcome.Values, stored))
                    return (outcome, $"{BoardText.Format(composed!)} + a rocket along the {line} through {through}");
            }
        }
        return null;
    }

    /// <summary>The dice that appeared on empty cells, smaller value first as the holder hands them over, if the rules give exactly the stored board for them.</summary>
    private (MoveOutcome outcome, string text)? StepLessDrop(int[,] stored)
    {
        var drops = new List<(Cell cell, int value)>();
        for (var x = 0; x < BoardPosition.GridSize; x++)
            for (var y = 0; y < BoardPosition.GridSize; y++)
                if (composed![x, y] == 0 && stored[x, y] != 0) drops.Add((new Cell(x, y), stored[x, y]));
        if (drops.Count is 0 or > 2) return null;
        drops.Sort((a, b) => a.value.CompareTo(b.value));
        var outcome = MoveRules.Drop(composed!, drops, topDiceValue);
        return outcome.Steps.Count == 0 && SameBoard(outcome.Values, stored)
            ? (outcome, $"{BoardText.Format(composed!)} + {string.Join(", ", drops)}")
            : null;
    }

    private static string Describe(MoveToPlay move) =>
        move.Drops.Count > 0 ? string.Join(", ", move.Drops) : $"a rocket through {move.Outcome.Steps[0].Target}";

    private static bool SameBoard(int[,] a, int[,] b) => a.Cast<int>().SequenceEqual(b.Cast<int>());
}
