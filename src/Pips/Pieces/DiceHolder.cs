using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The draggable tray offering the next move: one die or a pair. It picks its dice, turns a pair
/// by quarter turns, lifts while held, previews the tiles under it, and on release puts its dice
/// on the board or slides back to rest.
/// </summary>
public sealed partial class DiceHolder : Component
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

    public bool IsBomb { get; internal set; }
    public HolderShape Type { get; private set; }
    public Status DicesHoldersPosition { get; private set; } = Status.Horizontal;
    public Template DieTemplate { get; internal set; } = null!;
    public Transform PosLeft { get; internal set; } = null!;
    public Transform PosRight { get; internal set; } = null!;
    public Transform PosMiddle { get; internal set; } = null!;
    public Selectable Selectable { get; internal set; } = null!;
    public Tile? Tile1Script { get; private set; }
    public Tile? Tile2Script { get; private set; }
    public Tile? Tile0Script { get; private set; }
    public SceneObject? Die1 { get; private set; }
    public SceneObject? Die2 { get; private set; }
    public SceneObject? Die0 { get; private set; }
    public Die? Die0Script { get; private set; }
    public Die? Die1Script { get; private set; }
    public Die? Die2Script { get; private set; }
    public int QuarterTurns { get; private set; }
    /// <summary>Die values by [column, row] of a 3 x 3 layout: the single die in the middle, a pair across or upright.</summary>
    public int[,] Value { get; } = new int[3, 3];
    public BoxCollider2D BoxCollider2D { get; internal set; } = null!;
    public bool IsPickedUp { get; private set; }
    public Ease RotateTweenType { get; internal set; }
    /// <summary>The running quarter turn, kept so a turn asked for during it is ignored.</summary>
    public Tween? RotateTween { get; private set; }
    public float RotateTweenTime { get; internal set; }
    public Ease MoveBackTweenType { get; internal set; }
    public float MoveBackTweenTime { get; internal set; }
    /// <summary>The number of the current offer, counted across both holders, so a viewer tells a new offer from the last.</summary>
    public int OfferNumber { get; private set; }

    private readonly HubSubscriptions holderEvents;

    private readonly GameSession session;

    public DiceHolder(GameSession session)
    {
        this.session = session;
        holderEvents = new HubSubscriptions()
            .On(h => h.OnDiceHolderRestart += RestartDiceHolder, h => h.OnDiceHolderRestart -= RestartDiceHolder)
            .On(h => h.OnDiceHolderGameOver += RestartDiceHolder, h => h.OnDiceHolderGameOver -= RestartDiceHolder);
    }

    protected override void OnEnable()
    {
        holderEvents.Subscribe(session.Events);
        GenerateValue();
        IsPickedUp = false;
        StartCoroutine(Highlight());
    }

    protected override void OnDisable()
    {
        holderEvents.Unsubscribe();
        ResetDicesHolder();
    }

    public void DiceHolderDraggable(bool draggable) => Selectable.Enabled = draggable;

    /// <summary>
    /// Returns the dice still on the holder to the pool and lets go of them: the pool may hand the
    /// same objects out again, and a later release must not drop a die the holder no longer carries.
    /// </summary>
    public void RestartDiceHolder()
    {
        var pool = Engine.Pool;
        if (Die0 is not null)
        {
            pool.Despawn(Die0);
            Die0 = null;
            Die0Script = null;
            return;
        }
        if (Die1 is not null && Die2 is not null)
        {
            pool.Despawn(Die1);
            pool.Despawn(Die2);
            Die1 = Die2 = null;
            Die1Script = Die2Script = null;
        }
    }

    /// <summary>Back to rest, upright and empty, for the next switch-on.</summary>
    public void ResetDicesHolder()
    {
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.LocalPosition = Vector3.Zero;
        QuarterTurns = 0;
        Array.Clear(Value);
        DicesHoldersPosition = Status.Horizontal;
        Die0 = Die1 = Die2 = null;
        Die0Script = Die1Script = Die2Script = null;
        ForgetTiles();
    }

    /// <summary>The tile of the pair's second die for the current turn count; null off the board.</summary>
    private Tile? PartnerTile(BoardManager board, Tile first)
    {
        var partner = BoardRules.PartnerCell(Cell.At(first.PosOnBoard), QuarterTurns);
        return partner.IsOnBoard ? board.Tiles[partner.X, partner.Y] : null;
    }

    private static Vector2 PositionOf(Die die)
    {
        var p = die.Transform.Position;
        return new Vector2(p.X, p.Y);
    }
}
