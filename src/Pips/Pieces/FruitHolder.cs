using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The draggable tray offering the next move: one die or a pair. It picks its dice, turns a pair
/// by quarter turns, lifts while held, previews the tiles under it, and on release puts its dice
/// on the board or slides back to rest.
/// </summary>
public sealed partial class FruitHolder : Component
{
    public enum Status
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>The holder's own children, the position markers: with only these, no die was placed.</summary>
    public const int MarkerCount = 3;

    /// <summary>How far the held holder floats over the finger, flat or upright alike, so the die taken lands where the finger lets go.</summary>
    public const float Lift = 0.4f;
    public const float ScreenMargin = 0.6f;
    public const float CheckStateDelay = 0.1f;
    public static readonly Vector2 ColliderSize = new(2f, 2f);

    public bool is7Ball;
    public HolderShape type;
    public Status DicesHoldersPosition = Status.Horizontal;
    public Template fruitTemplate = null!;
    public Transform posLeft = null!, posRight = null!, posMiddle = null!;
    public Selectable selectable = null!;
    public Tile? tile1Script, tile2Script, tile0Script;
    public SceneObject? fruit1, fruit2, fruit0;
    public Fruit? fruit0Script, fruit1Script, fruit2Script;
    public int rotateTime;
    /// <summary>Die values by [column, row] of a 3 x 3 layout: the single die in the middle, a pair across or upright.</summary>
    public int[,] value = new int[3, 3];
    public BoxCollider2D boxCollider2D = null!;
    public bool isPickedUp;
    public Ease rotateTweenType;
    /// <summary>The running quarter turn, kept so a turn asked for during it is ignored.</summary>
    public Tween? rotateTween;
    public float rotateTweenTime;
    public Ease moveBackTweenType;
    public float moveBackTweenTime;
    /// <summary>The number of the current offer, counted across both holders, so a viewer tells a new offer from the last.</summary>
    public int offerNumber;

    private readonly HubSubscriptions holderEvents;

    private readonly GameSession session;

    public FruitHolder(GameSession session)
    {
        this.session = session;
        holderEvents = new HubSubscriptions()
            .On(h => h.OnFruitHolderRestart += RestartFruitHolder, h => h.OnFruitHolderRestart -= RestartFruitHolder)
            .On(h => h.OnFruitHolderGameOver += RestartFruitHolder, h => h.OnFruitHolderGameOver -= RestartFruitHolder);
    }

    protected override void OnEnable()
    {
        holderEvents.Subscribe(session.events);
        GenerateValue();
        isPickedUp = false;
        StartCoroutine(Highlight());
    }

    protected override void OnDisable()
    {
        holderEvents.Unsubscribe();
        ResetDicesHolder();
    }

    public void FruitHolderDraggable(bool _draggable) => selectable.enabled = _draggable;

    /// <summary>
    /// Returns the dice still on the holder to the pool and lets go of them: the pool may hand the
    /// same objects out again, and a later release must not drop a die the holder no longer carries.
    /// </summary>
    public void RestartFruitHolder()
    {
        var pool = Engine.Pool;
        if (fruit0 is not null)
        {
            pool.Despawn(fruit0);
            fruit0 = null;
            fruit0Script = null;
            return;
        }
        if (fruit1 is not null && fruit2 is not null)
        {
            pool.Despawn(fruit1);
            pool.Despawn(fruit2);
            fruit1 = fruit2 = null;
            fruit1Script = fruit2Script = null;
        }
    }

    /// <summary>Back to rest, upright and empty, for the next switch-on.</summary>
    public void ResetDicesHolder()
    {
        transform.localEulerAngles = Vector3.Zero;
        transform.localPosition = Vector3.Zero;
        rotateTime = 0;
        Array.Clear(value);
        DicesHoldersPosition = Status.Horizontal;
        fruit0 = fruit1 = fruit2 = null;
        fruit0Script = fruit1Script = fruit2Script = null;
        ForgetTiles();
    }

    /// <summary>The tile of the pair's second die for the current turn count; null off the board.</summary>
    private Tile? PartnerTile(BoardManager board, Tile first)
    {
        var partner = BoardRules.PartnerCell(Cell.At(first.posOnBoard), rotateTime);
        return partner.isOnBoard ? board.tiles[partner.x, partner.y] : null;
    }

    private static Vector2 PositionOf(Fruit die)
    {
        var p = die.transform.position;
        return new Vector2(p.X, p.Y);
    }
}
