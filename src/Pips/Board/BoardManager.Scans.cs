namespace Pips;

public sealed partial class BoardManager
{
    /// <summary>True when no cell is free; the bomb's cell counts as free.</summary>
    public bool ScanForGameOver() => BoardRules.IsFull(TileValues);

    /// <summary>True when a pair fits somewhere.</summary>
    public bool ScanFor2EmptyTile() => BoardRules.HasRoomForPair(TileValues);

    /// <summary>True when no cell holds anything.</summary>
    public bool CheckEmptyBoard() => BoardRules.IsEmpty(TileValues);
}
