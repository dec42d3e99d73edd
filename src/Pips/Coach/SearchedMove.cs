namespace Pips;

/// <summary>
/// A move the engine weighed: where the holder's first (or only) die goes and the pair's
/// quarter turns, or the cell a rocket aims at; and the points it expects from the move and the
/// next holder's best answer. <see cref="Found"/> is false when nothing fits.
/// </summary>
public readonly record struct SearchedMove(Cell Cell, int Rotation, double Expected, bool Found)
{
    public static SearchedMove None => new(new Cell(-1, -1), 0, double.NegativeInfinity, false);
}
