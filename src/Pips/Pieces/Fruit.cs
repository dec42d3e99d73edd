using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// A die-valued piece, on the holder or lying on a tile. A pooled object: it listens to the
/// holder's events while it sits on the holder; once it lies on a tile, the board tells it what to
/// play through that tile. The timed sequences live in the motion part of this class.
/// </summary>
/// <remarks>
/// Drawing contract with the window: <see cref="meshRenderer"/> sits on the piece's root and has
/// no sprite, so it draws nothing itself. A skeleton is drawn in the draw-order slot (sorting layer,
/// order) and with the colour of the nearest sprite renderer on its own object or above it, so
/// both the ball on <see cref="normalBallObject"/> and the bomb on <see cref="bomb8Object"/> sort
/// by this one renderer. The picture is chosen by the skeleton's data name and skin.
/// </remarks>
public sealed partial class Fruit : Component, IPoolable, IBoardPiece
{
    public const float HolderScale = 4f;
    public const float BoardScale = 4.7f;
    public const int BombValue = 8;
    private const float TimeScaleLiftAndPut = 3.5f;
    private const float TileScaleDelay = 0.31f;
    private static readonly Vector3 SpinEuler = new(0f, 0f, 360f);

    /// <summary>0 after reset, 1 to 7 ordinary dice, 8 the bomb.</summary>
    public int value;
    /// <summary>The cell the piece lies on, or off the board while it is pooled or on the holder.</summary>
    public Vector2 posOnBoard = BoardPosition.OffBoard;

    // Scene references.
    public SpriteRenderer meshRenderer = null!;
    public SkeletonAnimation skeletonAnimation = null!;
    /// <summary>The ball's animation state, taken from <see cref="skeletonAnimation"/> on every spawn.</summary>
    public SkeletonAnimation animationState = null!;
    public SkeletonAnimation skeletonAnimation8 = null!;
    public SceneObject bomb8Object = null!;
    public SceneObject normalBallObject = null!;

    // Tween settings, from the scene.
    public Ease fruitSpawnTweenType;
    public float fruitSpawnTweenTime;
    public Ease moveOnBoardTweenType;
    public float moveOnBoardTweenTime;
    public Ease pickUpTweenType;
    public float pickUpTweenTime;
    public Ease rotateTweenType;
    /// <summary>The running spin, kept so a turn asked for during it is ignored.</summary>
    public Tween? RotateDiceTween;
    public float rotateTweenTime;
    public Ease mergeTweenType;
    public float mergeTweenTime;
    public Ease IncreaseValueTweenType;
    public float IncreaseValueTweenTime;
    public float DelayIncreaseTweenTime;
    public Ease fadeTweenType;
    public float fadeTweenTime;
    public Ease explodeTweenType;
    public float explodeTweenTime2;
    public SceneObject? giftBox;
    public float moveToPowerUpTime;
    public Ease moveToPowerUpTweenType;
    public Ease moveToPowerUpScaleTweenType;

    /// <summary>The holder's lift, put-down and turn, followed while the piece is on the holder.</summary>
    private readonly HubSubscriptions holderEvents;

    private readonly GameSession session;

    public Fruit(GameSession session)
    {
        this.session = session;
        // Made once: a method group written at each subscribe is a new delegate every time a die comes out of the pool.
        Action pickUp = PickUpTween, pickDown = PickDownTween, rotate = FruitRotate;
        holderEvents = new HubSubscriptions()
            .On(h => h.OnFruitHolderPickUp += pickUp, h => h.OnFruitHolderPickUp -= pickUp)
            .On(h => h.OnFruitHolderPickDown += pickDown, h => h.OnFruitHolderPickDown -= pickDown)
            .On(h => h.OnFruitHolderRotate += rotate, h => h.OnFruitHolderRotate -= rotate);
        spawnGrown = LetHolderDrag;
        growToBoard = GrowToBoard;
    }

    public void OnSpawn()
    {
        animationState = skeletonAnimation;
        holderEvents.Subscribe(session.events);
    }

    public void OnDespawn()
    {
        holderEvents.Unsubscribe();
        // Taken back while it lies on a tile: the tile must not tell it anything more.
        transform.parent?.gameObject.GetComponent<Tile>()?.Forget(this);
        animationState.timeScale = TimeScaleLiftAndPut;
        animationState.SetAnimation(0, SkeletonAnimationName.PutDown, false);
        ResetFruit();
        // A piece taken back in the middle of an explosion must not come out of the pool as a bomb.
        ShowBall();
    }

    /// <summary>Shows a given value on the holder and plays the spawn tween again.</summary>
    public void SpawnOnFruitHolder(int _value)
    {
        value = _value;
        posOnBoard = BoardPosition.OffBoard;
        if (session.game.isDoingTutorial) ChangeSpriteSortingLayer(SortingLayer.Lifted, 99);
        else ChangeSpriteSortingLayer(SortingLayer.Spawner, 5);
        skeletonAnimation.SetSkin(SkinOf(value));
        SpawnTween();
    }

    /// <summary>Lays the piece of a rebuilt board on cell <paramref name="_pos"/>; the grid already holds the value.</summary>
    public void SpawnOnTile(Vector2 _pos, int _value)
    {
        posOnBoard = _pos;
        Engine.Tweens.Scale(gameObject, new Vector3(BoardScale), 0f).SetDelay(TileScaleDelay);
        value = _value;
        ChangeSpriteSortingLayer(SortingLayer.Tile, 5);
        transform.localEulerAngles = Vector3.Zero;
        skeletonAnimation.SetSkin(SkinOf(value));
        holderEvents.Unsubscribe();
    }

    public void ChangeSpriteSortingLayer(SortingLayer layerName, int orderNum)
    {
        meshRenderer.sortingLayer = layerName;
        meshRenderer.sortingOrder = orderNum;
    }

    public void ResetFruit()
    {
        value = 0;
        posOnBoard = BoardPosition.OffBoard;
        transform.localScale = new Vector3(HolderScale);
        transform.localEulerAngles = Vector3.Zero;
    }

    /// <summary>Spins the piece with the holder's quarter turn; a request during a running spin is ignored.</summary>
    public void FruitRotate()
    {
        if (RotateDiceTween is { isRunning: true } || gameObject.isDestroyed) return;
        RotateFruitTween();
    }

    private void ShowBall()
    {
        normalBallObject.SetActive(true);
        bomb8Object.SetActive(false);
    }

    private void ShowBomb()
    {
        normalBallObject.SetActive(false);
        bomb8Object.SetActive(true);
    }

    private static string SkinOf(int dieValue) => dieValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
