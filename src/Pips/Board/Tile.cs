using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// One cell's tile: the piece lying on it, which the board tells what to play, its highlight, and
/// the piece of a rebuilt board. Whether it takes a drop is the board's to say.
/// </summary>
public sealed class Tile : Component
{
    public static readonly Color32 HighlightColor = new(255, 255, 0, 72);
    public static readonly Color32 PlainColor = new(255, 255, 255, 0);

    /// <summary>The cell's value when the board was built; only used to place the first piece.</summary>
    public int Value { get; internal set; }
    public Vector2 PosOnBoard { get; internal set; }
    public Template DieTemplate { get; internal set; } = null!;
    public SpriteRenderer SpriteRenderer { get; internal set; } = null!;

    /// <summary>Where a refusal's flash is drawn: over the cell's die and the dice sliding back across it.</summary>
    public SortingLayer FlashSortingLayer { get; internal set; }
    public int FlashSortingOrder { get; internal set; }

    /// <summary>Where the overlay rests, under the pieces, as a highlight is drawn.</summary>
    public SortingLayer OverlaySortingLayer { get; internal set; }
    public int OverlaySortingOrder { get; internal set; }

    private Tween? flash;

    private readonly GameSession session;

    public Tile(GameSession session) => this.session = session;

    /// <summary>
    /// The piece lying on the cell, the one the board's next step on it plays on; null when none
    /// lies there. A piece merging away or exploding has left it, though it still shows until it is gone.
    /// </summary>
    public IBoardPiece? Piece { get; private set; }

    public Cell Cell => Cell.At(PosOnBoard);

    /// <summary>Whether a die may land here now, as the board answers it.</summary>
    public bool IsDroppable => session.Board.TakesDrop(Cell.X, Cell.Y);

    protected override void Start() => SpawnDieOnTile();

    /// <summary>A piece has landed here, or been laid here for a rebuilt board.</summary>
    public void Hold(IBoardPiece landed) => Piece = landed;

    /// <summary>Lets go of the piece lying here, which is leaving; returns it, or null when none lay here.</summary>
    public IBoardPiece? Release()
    {
        var leaving = Piece;
        Piece = null;
        return leaving;
    }

    /// <summary>A piece going back to the pool is let go of, should it still lie here.</summary>
    public void Forget(IBoardPiece gone)
    {
        if (ReferenceEquals(Piece, gone)) Piece = null;
    }

    /// <summary>Every piece of the cell, lying here or still leaving, goes back to the pool at once.</summary>
    public void DespawnPieces()
    {
        foreach (var child in Transform.Children.ToArray())
            if (child.GameObject.GetComponent<Die>() is not null) Engine.Pool.Despawn(child.GameObject);
        Piece = null;
    }

    public void ChangeColor(bool isHighlighted)
    {
        EndFlash();
        SpriteRenderer.Color = isHighlighted ? HighlightColor : PlainColor;
    }

    public void ResetTileColor()
    {
        EndFlash();
        SpriteRenderer.Color = PlainColor;
    }

    /// <summary>Shows for <paramref name="time"/> seconds, fading, that the cell refused a drop.</summary>
    public void FlashRefused(Color32 colour, float time)
    {
        EndFlash();
        SpriteRenderer.SortingLayer = FlashSortingLayer;
        SpriteRenderer.SortingOrder = FlashSortingOrder;
        flash = Engine.Tweens.Value(GameObject, colour, PlainColor, time, c => SpriteRenderer.Color = c).SetOnComplete(PutOverlayBack);
    }

    /// <summary>Lights the cell in <paramref name="colour"/> over its die, as a cell a held bomb would clear.</summary>
    public void MarkBlast(Color32 colour)
    {
        EndFlash();
        SpriteRenderer.SortingLayer = FlashSortingLayer;
        SpriteRenderer.SortingOrder = FlashSortingOrder;
        SpriteRenderer.Color = colour;
    }

    private void EndFlash()
    {
        flash?.Kill();
        flash = null;
        PutOverlayBack();
    }

    private void PutOverlayBack()
    {
        SpriteRenderer.SortingLayer = OverlaySortingLayer;
        SpriteRenderer.SortingOrder = OverlaySortingOrder;
    }

    /// <summary>Puts the piece of a non-empty cell on this tile.</summary>
    public void SpawnDieOnTile()
    {
        if (Value == 0) return;
        var pieceObject = Engine.Pool.Spawn(DieTemplate, Transform.Position, Vector3.Zero, Transform);
        pieceObject.Transform.LocalPosition = Vector3.Zero;
        var die = pieceObject.GetComponent<Die>()
            ?? throw new InvalidOperationException($"Piece template '{DieTemplate.Name}' has no Die component.");
        die.SpawnOnTile(PosOnBoard, Value);
        Hold(die);
        pieceObject.Name = $"Dice: {Value}";
    }
}
