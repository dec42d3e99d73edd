namespace Pips;

/// <summary>
/// The whole outcome of a move, decided when the move is accepted: its steps, the points it
/// earns, the highest value a new die may get afterwards, and the board as it will be once every
/// step has played out.
/// </summary>
public sealed class MoveOutcome(int[,] values, IReadOnlyList<MoveStep> steps, int points, int topDiceValue)
{
    public IReadOnlyList<MoveStep> Steps { get; } = steps;

    public int Points { get; } = points;

    /// <summary>The highest value a new die may get once the move's merges have raised it.</summary>
    public int TopDiceValue { get; } = topDiceValue;

    /// <summary>The board's values after the move, indexed [x, y].</summary>
    public int[,] Values { get; } = values;

    /// <summary>Some group merged or a blast went off: the bar moves on what the move scored.</summary>
    public bool IsMatched => Steps.Count > 0;

    /// <summary>No cell is free once the move has played out.</summary>
    public bool IsFull => BoardRules.IsFull(Values);
}
