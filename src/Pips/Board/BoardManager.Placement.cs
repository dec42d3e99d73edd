using System.Numerics;

namespace Pips;

public sealed partial class BoardManager
{
    /// <summary>Greatest distance at which a dragged piece snaps to a tile; a scene setting.</summary>
    public float checkDistance;

    /// <summary>
    /// The tile where the holder's single or anchor die would land, or null: the nearest cell
    /// within <see cref="checkDistance"/> free on the stored and the shown board, where a pair's
    /// partner cell also takes a drop.
    /// </summary>
    public Tile? CheckDropPos(Vector2 _pos, HolderShape _type, int _rotateCount) =>
        NearestTile(_pos, _type, _rotateCount, mustBeFree: true);

    /// <summary>The tile a power-up piece would act on, free or not, or null.</summary>
    public Tile? CheckPowerUpPos(Vector2 _pos, HolderShape _type, int _rotateCount) =>
        NearestTile(_pos, _type, _rotateCount, mustBeFree: false);

    /// <summary>
    /// Sets one cell outside any move (a prepared or cleared board), on the stored and the shown
    /// grid alike; a cell off the board is ignored. A move writes the stored grid from its outcome.
    /// </summary>
    public void ChangeTileValue(int x, int y, int _value)
    {
        if (!BoardPosition.IsOnBoard(x, y)) return;
        tileValues[x, y] = _value;
        shownValues[x, y] = _value;
    }

    /// <summary>A die of <paramref name="value"/> on an empty cell outside any move, shown at once: a prepared board.</summary>
    public void PlaceDie(Cell cell, int value)
    {
        ChangeTileValue(cell.x, cell.y, value);
        var tile = tiles[cell.x, cell.y];
        tile.value = value;
        tile.SpawnFruitOnTile();
    }

    /// <summary>
    /// Scans the cells column by column; only a strictly smaller distance replaces the answer,
    /// so of two equally near cells the lower x, then the lower y, wins. The checks are arguments,
    /// not a delegate, as the held holder asks every few frames and must make no garbage.
    /// </summary>
    private Tile? NearestTile(Vector2 point, HolderShape shape, int rotateCount, bool mustBeFree)
    {
        if (shape is not (HolderShape.Single or HolderShape.Pair)) return null;
        var best = checkDistance;
        Tile? result = null;
        for (var x = 0; x < BoardPosition.GridSize; x++)
        {
            for (var y = 0; y < BoardPosition.GridSize; y++)
            {
                var distance = Vector2.Distance(point, tilePos[x, y]);
                if (distance >= best || (mustBeFree && !IsFreeOnBothBoards(x, y))) continue;
                if (shape == HolderShape.Pair && !IsPartnerDroppable(x, y, rotateCount)) continue;
                best = distance;
                result = tiles[x, y];
            }
        }
        return result;
    }

    /// <summary>Whether the partner cell of a pair anchored on (x, y) exists and takes a drop.</summary>
    private bool IsPartnerDroppable(int x, int y, int rotateCount)
    {
        var partner = BoardRules.PartnerCell(new Cell(x, y), rotateCount);
        return partner.isOnBoard && TakesDrop(partner.x, partner.y);
    }
}
