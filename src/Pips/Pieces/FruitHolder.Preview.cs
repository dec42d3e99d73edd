/*
 * While the holder is held, a polling loop asks the board which tiles the dice would land on and
 * recolours them. The tile fields remember what the last pass found, so an unchanged result
 * returns early and a changed one knows which colours to undo. Wherever the whole board's colours
 * are cleared and no new tile is remembered, ForgetTiles must go with it, or the next pass would
 * take cleared tiles for lit ones.
 */
using System.Collections;
using Pips.Platform;

namespace Pips;

/// <summary>The tile preview: while held, the tiles the dice would take light up.</summary>
public sealed partial class FruitHolder
{
    /// <summary>How the bomb holder lights the block it would clear.</summary>
    public Color32 blastPreviewColor;

    /// <summary>While held, every <see cref="GameManager.updateInterval"/> seconds, colours the tiles the dice would take.</summary>
    private IEnumerator Highlight()
    {
        // Read once per switch-on: a later change of the interval waits for the next OnEnable.
        var wait = new WaitForSeconds(session.game.updateInterval);
        while (true)
        {
            yield return wait;
            if (!isPickedUp) continue;
            if (type == HolderShape.Pair && fruit1Script is { } first) HighlightPair(first);
            else if (type == HolderShape.Single && fruit0Script is { } single) HighlightSingle(single);
        }
    }

    private void HighlightPair(Fruit first)
    {
        var board = session.board;
        var a = board.CheckDropPos(PositionOf(first), HolderShape.Pair, rotateTime);
        var b = a is { isDroppable: true } ? PartnerTile(board, a) : null;
        if (a is null || (a.isDroppable && b is null))
        {
            session.board.ResetTileColor();
            ForgetTiles();
            return;
        }
        // Only a first tile that is not droppable gets here, since its partner was never looked
        // up. Remembering it without a second makes the next pass skip the comparison below.
        if (b is null)
        {
            ForgetTiles();
            session.board.ResetTileColor();
            RememberPair(a, null);
            return;
        }
        if (tile1Script is not null && tile2Script is not null)
        {
            if (a.posOnBoard == tile1Script.posOnBoard && b.posOnBoard == tile2Script.posOnBoard) return;
            // Old tiles go plain before new ones light up because the two pairs may overlap:
            // moving from columns 1 and 2 to columns 2 and 3, column 2 is cleared, then lit again.
            tile1Script.spriteRenderer.color = Tile.PlainColor;
            tile2Script.spriteRenderer.color = Tile.PlainColor;
        }
        a.spriteRenderer.color = Tile.HighlightColor;
        b.spriteRenderer.color = Tile.HighlightColor;
        RememberPair(a, b);
    }

    private void HighlightSingle(Fruit single)
    {
        var a = session.board.CheckDropPos(PositionOf(single), HolderShape.Single, rotateTime);
        if (a is null)
        {
            session.board.ResetTileColor();
            ForgetTiles();
            return;
        }
        if (tile0Script is not null)
        {
            if (tile0Script.posOnBoard == a.posOnBoard) return;
            // The bomb lit a whole block, so clearing its centre alone would leave the rest
            // coloured.
            if (is7Ball) session.board.ResetTileColor();
            else tile0Script.spriteRenderer.color = Tile.PlainColor;
        }
        if (a.isDroppable && is7Ball) MarkBlastBlock(a);
        else if (a.isDroppable) a.spriteRenderer.color = Tile.HighlightColor;
        // Remembered even when not droppable and left unlit, so resting on it repeats no work.
        tile0Script = a;
    }

    /// <summary>The bomb held over <paramref name="centre"/> lights every cell of the block it would clear, dice and all.</summary>
    private void MarkBlastBlock(Tile centre)
    {
        var tiles = session.board.tiles;
        foreach (var cell in BoardRules.BlastBlock(Cell.At(centre.posOnBoard)))
            if (cell.isOnBoard) tiles[cell.x, cell.y].MarkBlast(blastPreviewColor);
    }

    private void RememberPair(Tile first, Tile? second)
    {
        tile1Script = first;
        tile2Script = second;
    }

    private void ForgetTiles()
    {
        tile0Script = tile1Script = tile2Script = null;
    }
}
