using System.Numerics;

namespace Pips;

public sealed partial class BoardManager
{
    /// <summary>Greatest distance at which a dragged piece snaps to a tile; a scene setting.</summary>
    public float CheckDistance { get; internal set; }

    /// <summary>
    /// The tile where the holder's single or anchor die would land, or null: the nearest cell
    /// within <see cref="CheckDistance"/> free on the stored and the shown board, where a pair's
    /// partner cell also takes a drop.
    /// </summary>
    public Tile? CheckDropPos(Vector2 pos, HolderShape type, int rotateCount) =>
        NearestTile(pos, type, rotateCount, mustBeFree: true);

    /// <summary>The tile a power-up piece would act on, free or not, or null.</summary>
    public Tile? CheckPowerUpPos(Vector2 pos, HolderShape type, int rotateCount) =>
        NearestTile(pos, type, rotateCount, mustBeFree: false);

    /// <summary>
    /// Sets one cell outside any move (a prepared or cleared board), on the stored and the shown
    /// grid alike; a cell off the board is ignored. A move writes the stored grid from its outcome.
    /// </summary>
    public void ChangeTileValue(int x, int y, int value)
    {
        if (!BoardPosition.IsOnBoard(x, y)) return;
        TileValues[x, y] = value;
        ShownValues[x, y] = value;
    }

    /// <summary>A die of <paramref name="value"/> on an empty cell outside any move, shown at once: a prepared board.</summary>
    public void PlaceDie(Cell cell, int value)
    {
        ChangeTileValue(cell.X, cell.Y, value);
        var tile = Tiles[cell.X, cell.Y];
        tile.Value = value;
        tile.SpawnDieOnTile();
    }

    /// <summary>
    /// Scans the cells column by column; only a strictly smaller distance replaces the answer,
    /// so of two equally near cells the lower x, then the lower y, wins. The checks are arguments,
    /// not a delegate, as the held holder asks every few frames and must make no garbage.
    /// </summary>
    private Tile? NearestTile(Vector2 point, HolderShape shape, int rotateCount, bool mustBeFree)
    {
        if (shape is not (HolderShape.Single or HolderShape.Pair)) return null;
        var best = CheckDistance;
        Tile? result = null;
        for (var x = 0; x < BoardPosition.GridSize; x++)
        {
            for (var y = 0; y < BoardPosition.GridSize; y++)
            {
                var distance = Vector2.Distance(point, TilePos[x, y]);
                if (distance >= best || (mustBeFree && !IsFreeOnBothBoards(x, y))) continue;
                if (shape == HolderShape.Pair && !IsPartnerDroppable(x, y, rotateCount)) continue;
                best = distance;
                result = Tiles[x, y];
            }
        }
        return result;
    }

    /// <summary>Whether the partner cell of a pair anchored on (x, y) exists and takes a drop.</summary>
    private bool IsPartnerDroppable(int x, int y, int rotateCount)
    {
        var partner = BoardRules.PartnerCell(new Cell(x, y), rotateCount);
        return partner.IsOnBoard && TakesDrop(partner.X, partner.Y);
    }
}
