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
    public int value;
    public Vector2 posOnBoard;
    public Template fruitTemplate = null!;
    public SpriteRenderer spriteRenderer = null!;

    /// <summary>Where a refusal's flash is drawn: over the cell's die and the dice sliding back across it.</summary>
    public SortingLayer flashSortingLayer;
    public int flashSortingOrder;

    /// <summary>Where the overlay rests, under the pieces, as a highlight is drawn.</summary>
    public SortingLayer overlaySortingLayer;
    public int overlaySortingOrder;

    private Tween? flash;

    private readonly GameSession session;

    public Tile(GameSession session) => this.session = session;

    /// <summary>
    /// The piece lying on the cell, the one the board's next step on it plays on; null when none
    /// lies there. A piece merging away or exploding has left it, though it still shows until it is gone.
    /// </summary>
    public IBoardPiece? piece { get; private set; }

    public Cell cell => Cell.At(posOnBoard);

    /// <summary>Whether a die may land here now, as the board answers it.</summary>
    public bool isDroppable => session.board.TakesDrop(cell.x, cell.y);

    protected override void Start() => SpawnFruitOnTile();

    /// <summary>A piece has landed here, or been laid here for a rebuilt board.</summary>
    public void Hold(IBoardPiece landed) => piece = landed;

    /// <summary>Lets go of the piece lying here, which is leaving; returns it, or null when none lay here.</summary>
    public IBoardPiece? Release()
    {
        var leaving = piece;
        piece = null;
        return leaving;
    }

    /// <summary>A piece going back to the pool is let go of, should it still lie here.</summary>
    public void Forget(IBoardPiece gone)
    {
        if (ReferenceEquals(piece, gone)) piece = null;
    }

    /// <summary>Every piece of the cell, lying here or still leaving, goes back to the pool at once.</summary>
    public void DespawnPieces()
    {
        foreach (var child in transform.Children.ToArray())
            if (child.gameObject.GetComponent<Fruit>() is not null) Engine.Pool.Despawn(child.gameObject);
        piece = null;
    }

    public void ChangeColor(bool isHighlighted)
    {
        EndFlash();
        spriteRenderer.color = isHighlighted ? HighlightColor : PlainColor;
    }

    public void ResetTileColor()
    {
        EndFlash();
        spriteRenderer.color = PlainColor;
    }

    /// <summary>Shows for <paramref name="time"/> seconds, fading, that the cell refused a drop.</summary>
    public void FlashRefused(Color32 colour, float time)
    {
        EndFlash();
        spriteRenderer.sortingLayer = flashSortingLayer;
        spriteRenderer.sortingOrder = flashSortingOrder;
        flash = Engine.Tweens.Value(gameObject, colour, PlainColor, time, c => spriteRenderer.color = c).SetOnComplete(PutOverlayBack);
    }

    /// <summary>Lights the cell in <paramref name="colour"/> over its die, as a cell a held bomb would clear.</summary>
    public void MarkBlast(Color32 colour)
    {
        EndFlash();
        spriteRenderer.sortingLayer = flashSortingLayer;
        spriteRenderer.sortingOrder = flashSortingOrder;
        spriteRenderer.color = colour;
    }

    private void EndFlash()
    {
        flash?.Kill();
        flash = null;
        PutOverlayBack();
    }

    private void PutOverlayBack()
    {
        spriteRenderer.sortingLayer = overlaySortingLayer;
        spriteRenderer.sortingOrder = overlaySortingOrder;
    }

    /// <summary>Puts the piece of a non-empty cell on this tile.</summary>
    public void SpawnFruitOnTile()
    {
        if (value == 0) return;
        var pieceObject = Engine.Pool.Spawn(fruitTemplate, transform.position, Vector3.Zero, transform);
        pieceObject.transform.localPosition = Vector3.Zero;
        var fruit = pieceObject.GetComponent<Fruit>()
            ?? throw new InvalidOperationException($"Piece template '{fruitTemplate.name}' has no Fruit component.");
        fruit.SpawnOnTile(posOnBoard, value);
        Hold(fruit);
        pieceObject.name = $"Dice: {value}";
    }
}
