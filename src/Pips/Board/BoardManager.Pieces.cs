using System.Numerics;

namespace Pips;

/// <summary>
/// The board tells the piece on a cell what to play through the cell's tile, and keeps which
/// cells take a drop: a cell does when it is free on the stored and the shown board and not
/// closed (a bomb's block until shortly after its bang, the tutorial's cells but those it asks for).
/// </summary>
public sealed partial class BoardManager
{
    private readonly bool[,] closedCells = new bool[BoardPosition.GridSize, BoardPosition.GridSize];

    /// <summary>What the board told the piece on a cell, for onlookers: it must not change the board.</summary>
    public event Action<Cell, PieceCue>? OnPieceCued;

    /// <summary>
    /// Whether a die may land on (x, y) now: no piece shows there, no accepted move fills it, and
    /// the cell is not closed. Every check of a drop, a preview and the player's view asks this.
    /// </summary>
    public bool TakesDrop(int x, int y) => IsFreeOnBothBoards(x, y) && !closedCells[x, y];

    private bool IsFreeOnBothBoards(int x, int y) => TileValues[x, y] == 0 && ShownValues[x, y] == 0;

    /// <summary>Opens a cell to drops, or closes it while free; a cell off the board is ignored.</summary>
    public void SetCellOpen(Cell cell, bool isOpen)
    {
        if (cell.IsOnBoard) closedCells[cell.X, cell.Y] = !isOpen;
    }

    /// <summary>The piece lying on the cell explodes and leaves it, and the cell is open again. A cell off the board is ignored.</summary>
    public void ExplodePiece(Cell cell)
    {
        if (!cell.IsOnBoard) return;
        SetCellOpen(cell, true);
        OnPieceCued?.Invoke(cell, PieceCue.Explode);
        Tiles[cell.X, cell.Y].Release()?.DieExplode();
    }

    /// <summary>Every piece of the cell, lying there or still leaving, goes back to the pool at once.</summary>
    public void DespawnPieces(Cell cell)
    {
        if (cell.IsOnBoard) Tiles[cell.X, cell.Y].DespawnPieces();
    }

    /// <summary>Every tile shows plain again: no preview, no highlight, no refusal's flash.</summary>
    public void ResetTileColor()
    {
        foreach (var tile in Tiles) tile.ResetTileColor();
    }

    /// <summary>The merge target's piece grows into the next value.</summary>
    private void GrowPiece(Cell target)
    {
        OnPieceCued?.Invoke(target, PieceCue.Grow);
        Tiles[target.X, target.Y].Piece?.IncreaseMergedDieValue();
    }

    /// <summary>The piece on the cell leaves it for the merge target at <paramref name="mergePoint"/>; the cell is open again.</summary>
    private void MergePiece(Cell cell, Vector2 mergePoint)
    {
        SetCellOpen(cell, true);
        OnPieceCued?.Invoke(cell, PieceCue.MergeAway);
        Tiles[cell.X, cell.Y].Release()?.DieMerge(mergePoint);
    }
}
