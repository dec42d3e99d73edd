namespace Pips.Desktop;

/// <summary>Counts the moves the board of a replayed game accepts, from the step its board is built.</summary>
internal sealed class MoveCounter
{
    private bool listening;

    public int count { get; private set; }

    /// <summary>Call before each step of <paramref name="runner"/>: the board it listens to comes only with the game scene.</summary>
    public void Follow(ReplayRunner runner)
    {
        if (listening || !runner.session.HasBoard) return;
        listening = true;
        runner.session.Board.OnMoveAccepted += (_, _, _) => count++;
    }
}
