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
    public Queue<MoveToPlay> CheckQueue { get; } = new();

    /// <summary>Accepts a single landed die, or the bomb holder's bomb.</summary>
    public void AddToCheckQueue(Die die) => AcceptDrop([die]);

    /// <summary>Accepts a landed pair, the die checked first first.</summary>
    public void AddPairToCheckQueue(Die first, Die second) => AcceptDrop([first, second]);

    /// <summary>The dice lie on their cells on the shown board at once; the rest of the move waits for its turn to play.</summary>
    private void AcceptDrop(IReadOnlyList<Die> dice)
    {
        var drops = new (Cell cell, int value)[dice.Count];
        for (var i = 0; i < dice.Count; i++)
        {
            var cell = Cell.At(dice[i].PosOnBoard);
            drops[i] = (cell, value: dice[i].Value);
            ShownValues[cell.X, cell.Y] = dice[i].Value;
        }
        var bomb = dice is [{ Value: BoardRules.BombValue } single] ? single : null;
        var top = session.Game.MaxDiceValue;
        var bombMove = bomb is null ? null : session.PowerUps.Of(PowerUpKind.Bomb)?.Move;
        var outcome = bombMove is null ? MoveRules.Drop(TileValues, drops, top) : bombMove(TileValues, drops[0].cell, top);
        Accept(new MoveToPlay(drops, outcome, bomb, bomb is null ? PowerUpKind.None : PowerUpKind.Bomb));
    }

    /// <summary>
    /// A move is accepted: the stored board and the top value as they were just before it, and the
    /// move. For onlookers such as the review; they must not keep or write the board.
    /// </summary>
    public event Action<int[,], int, MoveToPlay>? OnMoveAccepted;

    /// <summary>Makes the move's outcome the stored state and queues its steps.</summary>
    private void Accept(MoveToPlay move)
    {
        var game = session.Game;
        var outcome = move.Outcome;
        OnMoveAccepted?.Invoke(TileValues, game.MaxDiceValue, move);
        // The same grid object as the game manager's, so the save reads it.
        Array.Copy(outcome.Values, TileValues, TileValues.Length);
        game.MoveAccepted(move);
        CheckQueue.Enqueue(move);
        session.Events.MoveAccepted(outcome);
        session.Flow.Settled();
        if (move.PowerUp != PowerUpKind.None) session.Events.PowerUpUsed(move.PowerUp);
    }
}
