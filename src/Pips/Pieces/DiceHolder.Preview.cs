/*
 * Lights the tiles under a held holder by polling: a routine started each time the holder is
 * enabled asks the board which tile lies under the dice and recolours only on a change.
 * Tile0Script to Tile2Script hold what was last found, and a match with them ends a tick early.
 * They must therefore be forgotten whenever the board's colours are reset, or a return to the same
 * tiles would leave them unlit.
 */
using System.Collections;
using Pips.Platform;

namespace Pips;

/// <summary>The tile preview: while held, the tiles the dice would take light up.</summary>
public sealed partial class DiceHolder
{
    /// <summary>How the bomb holder lights the block it would clear.</summary>
    public Color32 BlastPreviewColor { get; internal set; }

    /// <summary>While held, every <see cref="GameManager.UpdateInterval"/> seconds, colours the tiles the dice would take.</summary>
    private IEnumerator Highlight()
    {
        var wait = new WaitForSeconds(session.Game.UpdateInterval);
        while (true)
        {
            yield return wait;
            // The loop outlives each drag, so ticks between pick-ups do nothing.
            if (!IsPickedUp) continue;
            if (Type == HolderShape.Pair && Die1Script is { } first) HighlightPair(first);
            else if (Type == HolderShape.Single && Die0Script is { } single) HighlightSingle(single);
        }
    }

    private void HighlightPair(Die first)
    {
        var board = session.Board;
        var a = board.CheckDropPos(PositionOf(first), HolderShape.Pair, QuarterTurns);
        var b = a is { IsDroppable: true } ? PartnerTile(board, a) : null;
        if (a is null || (a.IsDroppable && b is null))
        {
            session.Board.ResetTileColor();
            ForgetTiles();
            return;
        }
        // Here the first tile is known but not droppable: nothing is lit, and the null second tile
        // makes the next tick skip the comparison below.
        if (b is null)
        {
            ForgetTiles();
            session.Board.ResetTileColor();
            RememberPair(a, null);
            return;
        }
        if (Tile1Script is not null && Tile2Script is not null)
        {
            if (a.PosOnBoard == Tile1Script.PosOnBoard && b.PosOnBoard == Tile2Script.PosOnBoard) return;
            // Old tiles are cleared before new ones are lit because the pairs can overlap: moving
            // from columns 1 and 2 to 2 and 3, column 2 must end highlighted.
            Tile1Script.SpriteRenderer.Color = Tile.PlainColor;
            Tile2Script.SpriteRenderer.Color = Tile.PlainColor;
        }
        a.SpriteRenderer.Color = Tile.HighlightColor;
        b.SpriteRenderer.Color = Tile.HighlightColor;
        RememberPair(a, b);
    }

    private void HighlightSingle(Die single)
    {
        var a = session.Board.CheckDropPos(PositionOf(single), HolderShape.Single, QuarterTurns);
        if (a is null)
        {
            session.Board.ResetTileColor();
            ForgetTiles();
            return;
        }
        if (Tile0Script is not null)
        {
            if (Tile0Script.PosOnBoard == a.PosOnBoard) return;
            // A bomb lit a whole block, so restoring one tile would not be enough.
            if (IsBomb) session.Board.ResetTileColor();
            else Tile0Script.SpriteRenderer.Color = Tile.PlainColor;
        }
        if (a.IsDroppable && IsBomb) MarkBlastBlock(a);
        else if (a.IsDroppable) a.SpriteRenderer.Color = Tile.HighlightColor;
        // Remembered even when not droppable, so hovering there does no more work.
        Tile0Script = a;
    }

    /// <summary>The bomb held over <paramref name="centre"/> lights every cell of the block it would clear, dice and all.</summary>
    private void MarkBlastBlock(Tile centre)
    {
        var tiles = session.Board.Tiles;
        // Near an edge the block reaches past the grid, where indexing would throw.
        foreach (var cell in BoardRules.BlastBlock(Cell.At(centre.PosOnBoard)))
            if (cell.IsOnBoard) tiles[cell.X, cell.Y].MarkBlast(BlastPreviewColor);
    }

    private void RememberPair(Tile first, Tile? second)
    {
        Tile1Script = first;
        Tile2Script = second;
    }

    private void ForgetTiles()
    {
        Tile0Script = Tile1Script = Tile2Script = null;
    }
}
