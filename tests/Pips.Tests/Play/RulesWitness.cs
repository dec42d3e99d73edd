namespace Pips.Tests;

/// <summary>
/// Watches a running game and holds the live chain to the rules: when dice are queued on a board
/// that was not resolving, the rules' outcome of that drop is noted, and once the board is at rest
/// again its values, top value and score must be the outcome's. A drop queued while another still
/// resolves waits for it, so its outcome is noted on the board the earlier outcome leaves.
/// </summary>
internal sealed class RulesWitness
{
    private (int[,] values, int topDiceValue, int score, string drops)? expected;
    private readonly HashSet<Fruit> dropped = new();
    private bool wasResolving;

    /// <summary>The board and score of the frame before, as they stood before this frame's drop.</summary>
    private readonly int[,] before = new int[BoardPosition.GridSize, BoardPosition.GridSize];
    private int scoreBefore;

    /// <summary>Some drop was held to its outcome, so the check ran.</summary>
    public bool heldAny { get; private set; }

    /// <summary>What disagrees with the rules after this frame; empty when none.</summary>
    public IEnumerable<string> Check(GameSession session)
    {
        var board = session.board;
        var queued = board.checkQueue.ToArray();
        if (!wasResolving && queued.Length > 0)
        {
            var drops = queued.Select(f => (Cell.At(f.posOnBoard), f.value)).ToArray();
            var outcome = MoveRules.Drop(before, drops, session.game.maxDiceValue);
            expected = (outcome.values, outcome.topDiceValue, scoreBefore + outcome.points, $"{BoardText.Format(before)} + {string.Join(", ", drops)}");
            dropped.UnionWith(queued);
        }
        else if (expected is { } earlier && queued.Where(f => !dropped.Contains(f)).ToArray() is { Length: > 0 } later)
        {
            var drops = later.Select(f => (Cell.At(f.posOnBoard), f.value)).ToArray();
            var outcome = MoveRules.Drop(earlier.values, drops, earlier.topDiceValue);
            expected = (outcome.values, outcome.topDiceValue, earlier.score + outcome.points, $"{earlier.drops} + {string.Join(", ", drops)}");
            dropped.UnionWith(later);
        }
        wasResolving = board.isResolving;
        Array.Copy(board.tileValues, before, before.Length);
        scoreBefore = session.game.currentScore;
        // Pieces go back to the pool and come out again for later drops.
        if (!wasResolving) dropped.Clear();
        var atRest = GameInvariants.IsAtRest(session);
        if (!atRest || expected is not { } move) yield break;
        expected = null;
        heldAny = true;
        var shown = BoardText.Format(board.tileValues);
        var ruled = BoardText.Format(move.values);
        if (shown != ruled) yield return $"after {move.drops} the board shows {shown}, the rules give {ruled}";
        if (session.game.maxDiceValue != move.topDiceValue)
            yield return $"after {move.drops} the top value is {session.game.maxDiceValue}, the rules give {move.topDiceValue}";
        if (session.game.currentScore != move.score)
            yield return $"after {move.drops} the score is {session.game.currentScore}, the rules give {move.score}";
    }
}
