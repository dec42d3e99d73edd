namespace Pips;

/// <summary>
/// One step of a move's outcome, in the order it plays out. A merge: the group on
/// <see cref="cells"/> joins <see cref="target"/>, which grows from <see cref="value"/> to the
/// next value. A blast: the pieces on <see cref="cells"/> (the block round <see cref="target"/>,
/// or a rocket's line) explode; its value is the bomb's for a bomb, 0 for a rocket.
/// </summary>
public sealed record MoveStep(MoveStepKind kind, Cell target, int value, IReadOnlyList<Cell> cells, int points);

public enum MoveStepKind
{
    Merge,
    Blast,
}
