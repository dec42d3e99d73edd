namespace Pips;

/// <summary>
/// One step of a move's outcome, in the order it plays out. A merge: the group on
/// <see cref="Cells"/> joins <see cref="Target"/>, which grows from <see cref="Value"/> to the
/// next value. A blast: the pieces on <see cref="Cells"/> (the block round <see cref="Target"/>,
/// or a rocket's line) explode; its value is the bomb's for a bomb, 0 for a rocket.
/// </summary>
public sealed record MoveStep(MoveStepKind Kind, Cell Target, int Value, IReadOnlyList<Cell> Cells, int Points);

public enum MoveStepKind
{
    Merge,
    Blast,
}
