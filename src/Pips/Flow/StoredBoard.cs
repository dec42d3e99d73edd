namespace Pips;

/// <summary>A copy of the board's values, equal to another holding the same values, so two game states compare by what they store.</summary>
public sealed class StoredBoard : IEquatable<StoredBoard>
{
    private readonly int[,] cells;

    public StoredBoard(int[,] values) => cells = (int[,])values.Clone();

    public static StoredBoard Empty { get; } = new(new int[BoardPosition.GridSize, BoardPosition.GridSize]);

    public int this[int x, int y] => cells[x, y];

    /// <summary>The values of row <paramref name="y"/>, left to right.</summary>
    public int[] Row(int y)
    {
        var row = new int[BoardPosition.GridSize];
        for (var x = 0; x < BoardPosition.GridSize; x++) row[x] = cells[x, y];
        return row;
    }

    public void CopyTo(int[,] target) => Array.Copy(cells, target, cells.Length);

    public bool Equals(StoredBoard? other) =>
        other is not null && cells.Cast<int>().SequenceEqual(other.cells.Cast<int>());

    public override bool Equals(object? obj) => Equals(obj as StoredBoard);

    public override int GetHashCode()
    {
        var hash = new HashCode();
        foreach (var value in cells) hash.Add(value);
        return hash.ToHashCode();
    }

    public override string ToString() => string.Concat(cells.Cast<int>());
}
