namespace Pips;

/// <summary>
/// Accepting a move: the rules decide its whole outcome on the stored board as the moves before
/// it left it, and the stored board, the score and the top value are final at once, so a save
/// from then on keeps them. Its steps are queued for the pieces to play after those of the moves
/// before it.
/// </summary>
public sealed partial class BoardManager
{
    /// <summary>Accepted moves whose steps are still to play, first in first out; the one playing stays first until it has played.</summary>
    public readonly Queue<MoveToPlay> checkQueue = new();

    /// <summary>Accepts a single landed die, or the bomb holder's bomb.</summary>
    public void AddToCheckQueue(Fruit fruit) => AcceptDrop([fruit]);

    /// <summary>Accepts a landed pair, the die checked first first.</summary>
    public void AddPairToCheckQueue(Fruit first, Fruit second) => AcceptDrop([first, second]);

    /// <summary>The dice lie on their cells on the shown board at once; the rest of the move waits for its turn to play.</summary>
    private void AcceptDrop(IReadOnlyList<Fruit> dice)
    {
        var drops = new (Cell cell, int value)[dice.Count];
        for (var i = 0; i < dice.Count; i++)
        {
            var cell = Cell.At(dice[i].posOnBoard);
            drops[i] = (cell, dice[i].value);
            shownValues[cell.x, cell.y] = dice[i].value;
        }
        var bomb = dice is [{ value: BoardRules.BombValue } single] ? single : null;
        var outcome = MoveRules.Drop(tileValues, drops, session.game.maxDiceValue);
        Accept(new MoveToPlay(drops, outcome, bomb));
        if (bomb is not null) session.events.PowerUpUsed(PowerUpKind.Bomb);
    }

    /// <summary>
    /// A move is accepted: the stored board and the top value as they were just before it, and the
    /// move. For onlookers such as the review; they must not keep or write the board.
    /// </summary>
    public event Action<int[,], int, MoveToPlay>? OnMoveAccepted;

    /// <summary>Makes the move's outcome the stored state and queues its steps.</summary>
    private void Accept(MoveToPlay move)
    {
        var game = session.game;
        var outcome = move.outcome;
        OnMoveAccepted?.Invoke(tileValues, game.maxDiceValue, move);
        // The same grid object as the game manager's, so the save reads it.
        Array.Copy(outcome.values, tileValues, tileValues.Length);
        game.MoveAccepted(move);
        checkQueue.Enqueue(move);
        session.events.MoveAccepted(outcome);
        session.flow.Settled();
    }
}
