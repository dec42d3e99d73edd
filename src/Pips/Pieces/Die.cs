using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// A die-valued piece, on the holder or lying on a tile. A pooled object: it listens to the
/// holder's events while it sits on the holder; once it lies on a tile, the board tells it what to
/// play through that tile. The timed sequences live in the motion part of this class.
/// </summary>
/// <remarks>
/// Drawing contract with the window: <see cref="MeshRenderer"/> sits on the piece's root and has
/// no sprite, so it draws nothing itself. A skeleton is drawn in the draw-order slot (sorting layer,
/// order) and with the colour of the nearest sprite renderer on its own object or above it, so
/// both the ball on <see cref="DieObject"/> and the bomb on <see cref="BombObject"/> sort
/// by this one renderer. The picture is chosen by the skeleton's data name and skin.
/// </remarks>
public sealed partial class Die : Component, IPoolable, IBoardPiece
{
    public const float HolderScale = 4f;
    public const float BoardScale = 4.7f;
    public const int BombValue = 8;
    private const float TimeScaleLiftAndPut = 3.5f;
    private const float TileScaleDelay = 0.31f;
    private static readonly Vector3 SpinEuler = new(0f, 0f, 360f);

    /// <summary>0 after reset, 1 to 7 ordinary dice, 8 the bomb.</summary>
    public int Value { get; internal set; }
    /// <summary>The cell the piece lies on, or off the board while it is pooled or on the holder.</summary>
    public Vector2 PosOnBoard { get; internal set; } = BoardPosition.OffBoard;

    // Scene references.
    public SpriteRenderer MeshRenderer { get; internal set; } = null!;
    public SkeletonAnimation SkeletonAnimation { get; internal set; } = null!;
    /// <summary>The ball's animation state, taken from <see cref="SkeletonAnimation"/> on every spawn.</summary>
    public SkeletonAnimation AnimationState { get; internal set; } = null!;
    public SkeletonAnimation BombSkeletonAnimation { get; internal set; } = null!;
    public SceneObject BombObject { get; internal set; } = null!;
    public SceneObject DieObject { get; internal set; } = null!;

    // Tween settings, from the scene.
    public Ease DieSpawnTweenType { get; internal set; }
    public float DieSpawnTweenTime { get; internal set; }
    public Ease MoveOnBoardTweenType { get; internal set; }
    public float MoveOnBoardTweenTime { get; internal set; }
    public Ease PickUpTweenType { get; internal set; }
    public float PickUpTweenTime { get; internal set; }
    public Ease RotateTweenType { get; internal set; }
    /// <summary>The running spin, kept so a turn asked for during it is ignored.</summary>
    public Tween? RotateDiceTween { get; private set; }
    public float RotateTweenTime { get; internal set; }
    public Ease MergeTweenType { get; internal set; }
    public float MergeTweenTime { get; internal set; }
    public Ease IncreaseValueTweenType { get; internal set; }
    public float IncreaseValueTweenTime { get; internal set; }
    public float DelayIncreaseTweenTime { get; internal set; }
    public Ease FadeTweenType { get; internal set; }
    public float FadeTweenTime { get; internal set; }
    public Ease ExplodeTweenType { get; internal set; }
    public float ExplodeTweenTime2 { get; internal set; }
    public SceneObject? GiftBox { get; }
    public float MoveToPowerUpTime { get; internal set; }
    public Ease MoveToPowerUpTweenType { get; internal set; }
    public Ease MoveToPowerUpScaleTweenType { get; internal set; }

    /// <summary>The holder's lift, put-down and turn, followed while the piece is on the holder.</summary>
    private readonly HubSubscriptions holderEvents;

    private readonly GameSession session;

    public Die(GameSession session)
    {
        this.session = session;
        // Made once: a method group written at each subscribe is a new delegate every time a die comes out of the pool.
        Action pickUp = PickUpTween, pickDown = PickDownTween, rotate = DieRotate;
        holderEvents = new HubSubscriptions()
            .On(h => h.OnDiceHolderPickUp += pickUp, h => h.OnDiceHolderPickUp -= pickUp)
            .On(h => h.OnDiceHolderPickDown += pickDown, h => h.OnDiceHolderPickDown -= pickDown)
            .On(h => h.OnDiceHolderRotate += rotate, h => h.OnDiceHolderRotate -= rotate);
        spawnGrown = LetHolderDrag;
        growToBoard = GrowToBoard;
    }

    public void OnSpawn()
    {
        AnimationState = SkeletonAnimation;
        holderEvents.Subscribe(session.Events);
    }

    public void OnDespawn()
    {
        holderEvents.Unsubscribe();
        // Taken back while it lies on a tile: the tile must not tell it anything more.
        Transform.Parent?.GameObject.GetComponent<Tile>()?.Forget(this);
        AnimationState.TimeScale = TimeScaleLiftAndPut;
        AnimationState.SetAnimation(0, SkeletonAnimationName.PutDown, false);
        ResetDie();
        // A piece taken back in the middle of an explosion must not come out of the pool as a bomb.
        ShowDie();
    }

    /// <summary>Shows a given value on the holder and plays the spawn tween again.</summary>
    public void SpawnOnDiceHolder(int value)
    {
        Value = value;
        PosOnBoard = BoardPosition.OffBoard;
        if (session.Game.IsDoingTutorial) ChangeSpriteSortingLayer(SortingLayer.Lifted, 99);
        else ChangeSpriteSortingLayer(SortingLayer.Spawner, 5);
        SkeletonAnimation.SetSkin(SkinOf(Value));
        SpawnTween();
    }

    /// <summary>Lays the piece of a rebuilt board on cell <paramref name="pos"/>; the grid already holds the value.</summary>
    public void SpawnOnTile(Vector2 pos, int value)
    {
        PosOnBoard = pos;
        Engine.Tweens.Scale(GameObject, new Vector3(BoardScale), 0f).SetDelay(TileScaleDelay);
        Value = value;
        ChangeSpriteSortingLayer(SortingLayer.Tile, 5);
        Transform.LocalEulerAngles = Vector3.Zero;
        SkeletonAnimation.SetSkin(SkinOf(Value));
        holderEvents.Unsubscribe();
    }

    public void ChangeSpriteSortingLayer(SortingLayer layerName, int orderNum)
    {
        MeshRenderer.SortingLayer = layerName;
        MeshRenderer.SortingOrder = orderNum;
    }

    public void ResetDie()
    {
        Value = 0;
        PosOnBoard = BoardPosition.OffBoard;
        Transform.LocalScale = new Vector3(HolderScale);
        Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>Spins the piece with the holder's quarter turn; a request during a running spin is ignored.</summary>
    public void DieRotate()
    {
        if (RotateDiceTween is { IsRunning: true } || GameObject.IsDestroyed) return;
        RotateDieTween();
    }

    private void ShowDie()
    {
        DieObject.SetActive(true);
        BombObject.SetActive(false);
    }

    private void ShowBomb()
    {
        DieObject.SetActive(false);
        BombObject.SetActive(true);
    }

    private static string SkinOf(int dieValue) => dieValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
