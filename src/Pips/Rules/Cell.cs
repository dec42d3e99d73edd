using System.Numerics;

namespace Pips;

/// <summary>
/// One cell of the board: column x growing right, row y growing up, (0, 0) bottom-left. The float
/// form of events and stored fields (<see cref="Position"/>) is made from it only where needed.
/// </summary>
public readonly record struct Cell(int X, int Y)
{
    public bool IsOnBoard => BoardPosition.IsOnBoard(X, Y);

    /// <summary>The board position the events and the pieces' fields carry.</summary>
    public Vector2 Position => new(X, Y);

    /// <summary>The cell of a board position; whole numbers are expected, the nearest one is taken.</summary>
    public static Cell At(Vector2 position) => new((int)MathF.Round(position.X), (int)MathF.Round(position.Y));

    public Cell Offset(int dx, int dy) => new(X + dx, Y + dy);

    public override string ToString() => $"({X}, {Y})";
}
