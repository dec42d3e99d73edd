using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// One cell's tile: whether it can take a piece now, its highlight, and the piece of a
/// rebuilt board. Listens to the cell events while it is out of the pool.
/// </summary>
public sealed class Tile : Component, IPoolable
{
    public static readonly Color32 HighlightColor = new(255, 255, 0, 72);
    public static readonly Color32 PlainColor = new(255, 255, 255, 0);

    /// <summary>The cell's value when the board was built; only used to place the first piece.</summary>
    public int value;
    public Vector2 posOnBoard;
    public bool isDroppable = true;
    public Template fruitTemplate = null!;
    public SpriteRenderer spriteRenderer = null!;

    /// <summary>Where a refusal's flash is drawn: over the cell's die and the dice sliding back across it.</summary>
    public SortingLayer flashSortingLayer;
    public int flashSortingOrder;

    /// <summary>Where the overlay rests, under the pieces, as a highlight is drawn.</summary>
    public SortingLayer overlaySortingLayer;
    public int overlaySortingOrder;

    private readonly HubSubscriptions cellEvents;
    private Tween? flash;

    private readonly GameSession session;

    public Tile(GameSession session)
    {
        this.session = session;
        cellEvents = new HubSubscriptions()
            .On(h => h.OnChangeTileStatus += ChangeTileStatus, h => h.OnChangeTileStatus -= ChangeTileStatus)
            .On(h => h.OnResetTileColor += ResetTileColor, h => h.OnResetTileColor -= ResetTileColor)
            .On(h => h.OnPowerUpHighlight += ChangeColor, h => h.OnPowerUpHighlight -= ChangeColor);
    }

    public void OnSpawn() => cellEvents.Subscribe(session.events);

    public void OnDespawn() => cellEvents.Unsubscribe();

    protected override void Start()
    {
        isDroppable = true;
        SpawnFruitOnTile();
    }

    public void ChangeTileStatus(Vector2 position, bool isDroppable)
    {
        if (position == posOnBoard) this.isDroppable = isDroppable;
    }

    public void ChangeColor(Vector2 position, bool isHighlighted)
    {
        if (position != posOnBoard) return;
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
        isDroppable = false;
        var piece = Engine.Pool.Spawn(fruitTemplate, transform.position, Vector3.Zero, transform);
        piece.transform.localPosition = Vector3.Zero;
        var fruit = piece.GetComponent<Fruit>()
            ?? throw new InvalidOperationException($"Piece template '{fruitTemplate.name}' has no Fruit component.");
        fruit.SpawnOnTile(posOnBoard, value);
        piece.name = $"Dice: {value}";
    }
}
