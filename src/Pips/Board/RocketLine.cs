namespace Pips;

/// <summary>The line a rocket clears through the cell it is let go over.</summary>
public enum RocketLine
{
    /// <summary>The cell's row, left to right.</summary>
    Row = 1,

    /// <summary>The cell's column, bottom to top.</summary>
    Column = 2,
}
