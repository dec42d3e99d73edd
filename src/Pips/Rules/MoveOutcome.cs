namespace Pips;

/// <summary>
/// The whole outcome of a move, decided when the move is accepted: its steps, the points it
/// earns, the highest value a new die may get afterwards, and the board as it will be once every
/// step has played out.
/// </summary>
public sealed class MoveOutcome(int[,] values, IReadOnlyList<MoveStep> steps, int points, int topDiceValue)
{
    public IReadOnlyList<MoveStep> steps { get; } = steps;

    public int points { get; } = points;

    /// <summary>The highest value a new die may get once the move's merges have raised it.</summary>
    public int topDiceValue { get; } = topDiceValue;

    /// <summary>The board's values after the move, indexed [x, y].</summary>
    public int[,] values { get; } = values;

    /// <summary>Some group merged or a blast went off: the bar moves on what the move scored.</summary>
    public bool isMatched => steps.Count > 0;

    /// <summary>No cell is free once the move has played out.</summary>
    public bool isFull => BoardRules.IsFull(values);
}
