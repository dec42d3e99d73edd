using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The piece's timed sequences: it plays what the board tells it (land, merge away, grow, explode,
/// the dropped bomb's blast) and decides nothing; the board's values and which cells take a drop
/// are the board's own. What the flow waits on (the bomb's blast) happens at a fixed step, whatever
/// its tweens do; the tweens only show it.
/// </summary>
public sealed partial class Fruit
{
    private const float PulseScale = 6f;
    private const float BarArrivalScale = 2.5f;
    private static readonly Vector3 PowerUpBarPosition = new(1.7f, 3.6f, 0f);
    private const float MaxBarFlightDelay = 0.32f;
    private const float MergeFlightDelay = 0.02f;
    private const float ExplodeAnimationTime = 0.833f;
    private const float BombBuildUpTime = 0.833f;
    private const float BombReopenWait = 0.3f;
    private const float BombPowerUpWait = 0.2f;
    private const float DespawnAfterExplosion = 1.6f;
    private const float TimeScaleExplode = 1f;

    /// <summary>
    /// A merged piece's order as it leaves its target for the bar: under the target's 4, so the die
    /// it became shows its new value over the old colour flying away.
    /// </summary>
    private const int LeavingOrder = 3;

    /// <summary>The landing's growth to the board's size; a merge onto the piece takes over from it.</summary>
    private TweenSequence? landingGrowth;

    /// <summary>Still sliding onto its tile or growing to the board's size; a dropped bomb goes off after.</summary>
    public bool isLanding => landingGrowth is { isRunning: true };

    /// <summary>Scales the piece in; once it has grown its holder, if it is switched on, may be dragged.</summary>
    public void SpawnTween()
    {
        transform.localScale = Vector3.Zero;
        Engine.Tweens.Scale(gameObject, new Vector3(HolderScale), fruitSpawnTweenTime)
            .SetFrom(Vector3.Zero)
            .SetEase(fruitSpawnTweenType)
            .SetOnComplete(spawnGrown);
    }

    // The hooks a die's every spawn and landing hand to its tweens, made once for the piece.
    private readonly Action spawnGrown;
    private readonly Func<Tween> growToBoard;

    private void LetHolderDrag()
    {
        if (transform.parent?.gameObject.GetComponent<FruitHolder>() is { isActiveAndEnabled: true } holder) holder.FruitHolderDraggable(true);
    }

    private Tween GrowToBoard() =>
        Engine.Tweens.Scale(gameObject, new Vector3(BoardScale), fruitSpawnTweenTime).SetEase(fruitSpawnTweenType);

    public void PickUpTween()
    {
        animationState.timeScale = TimeScaleLiftAndPut;
        animationState.SetAnimation(0, SkeletonAnimationName.LiftUp, false);
        ChangeSpriteSortingLayer(SortingLayer.Lifted, 50);
    }

    public void PickDownTween()
    {
        animationState.timeScale = TimeScaleLiftAndPut;
        animationState.SetAnimation(0, SkeletonAnimationName.PutDown, false);
        // Put back during the tutorial, a piece stays over the dim: it is the one the hand asks for.
        ChangeSpriteSortingLayer(session.game.isDoingTutorial ? SortingLayer.Lifted : SortingLayer.Spawner, 50);
    }

    public void RotateFruitTween() =>
        RotateDiceTween = Engine.Tweens.Rotate(gameObject, SpinEuler, rotateTweenTime).SetEase(rotateTweenType);

    /// <summary>Lands the piece on the tile, which holds it from now: the holder has already written the tile's cell into posOnBoard.</summary>
    public void MoveOnBoard(Tile matchedTile)
    {
        transform.SetParent(matchedTile.transform);
        matchedTile.Hold(this);
        session.audio.PlayDropAudio();
        MoveOnBoardTween();
        PickDownTween();
        ChangeSpriteSortingLayer(SortingLayer.Tile, 5);
        transform.localEulerAngles = Vector3.Zero;
        holderEvents.Unsubscribe();
    }

    /// <summary>Slides onto the tile and grows to the board's size.</summary>
    public void MoveOnBoardTween()
    {
        var tweens = Engine.Tweens;
        tweens.MoveLocal(gameObject, Vector3.Zero, moveOnBoardTweenTime).SetEase(moveOnBoardTweenType);
        // The growth waits out the slide on its own, so a merge flight taking over the slide leaves it be.
        landingGrowth = tweens.Wait(gameObject, moveOnBoardTweenTime).Then(growToBoard);
    }

    /// <summary>Joins the merge target at <paramref name="_posToMerge"/> (a scene position), then flies to the bar.</summary>
    public void FruitMerge(Vector2 _posToMerge)
    {
        if (gameObject.isDestroyed) return;
        MergeTween(_posToMerge, ArriveAtMergeTarget);
        ChangeSpriteSortingLayer(SortingLayer.Tile, 6);
    }

    public void MergeTween(Vector2 _posToMerge, Action _mergeMethod) =>
        Engine.Tweens.Move(gameObject, new Vector3(_posToMerge, 0f), mergeTweenTime)
            .SetEase(mergeTweenType)
            .SetDelay(MergeFlightDelay)
            .SetOnComplete(_mergeMethod);

    /// <summary>Flies a merged-away piece to the power-up bar after its own random delay, then returns it.</summary>
    public void MoveToPowerUpTween()
    {
        var delay = Engine.Rng.Range(0f, MaxBarFlightDelay);
        Engine.Tweens.Move(gameObject, PowerUpBarPosition, moveToPowerUpTime)
            .SetEase(moveToPowerUpTweenType)
            .SetDelay(delay);
        Engine.Tweens.Scale(gameObject, new Vector3(BarArrivalScale), moveToPowerUpTime)
            .SetEase(moveToPowerUpScaleTweenType)
            .SetDelay(delay)
            .SetOnComplete(() =>
            {
                var score = session.scorePresenter;
                score.ExpandGiftBox();
                ChangeSpriteSortingLayer(SortingLayer.Spawner, 5);
                score.UpdatePowerUpBar();
                Engine.Pool.Despawn(gameObject);
            });
    }

    /// <summary>The merge target grows into the next value; the board shows the merge's points as one.</summary>
    public void IncreaseMergedFruitValue()
    {
        if (gameObject.isDestroyed) return;
        IncreaseValueTween();
    }

    /// <summary>How long after a merge starts its pieces reach the merge target.</summary>
    public float mergeArrivalTime => MergeFlightDelay + mergeTweenTime;

    /// <summary>
    /// The die pulses, shrinks away as the merging pieces arrive, comes back showing the next value
    /// and settles. The board's merge step waits for the settle, or for the increase to be cut
    /// short (a newer tween on the piece, or the piece taken back).
    /// </summary>
    public void IncreaseValueTween()
    {
        ChangeSpriteSortingLayer(SortingLayer.Tile, 4);
        value++;
        landingGrowth?.Kill();
        // Lengths and delays derived from shorter scene values come out negative; tweens take those as zero.
        var tweens = Engine.Tweens;
        var growth = tweens.Scale(gameObject, new Vector3(PulseScale), IncreaseValueTweenTime - 0.25f)
            .SetEase(IncreaseValueTweenType)
            .SetDelay(mergeTweenTime - 0.4f)
            .Then(() => tweens.Scale(gameObject, Vector3.Zero, fadeTweenTime)
                .SetEase(fadeTweenType)
                .SetDelay(IncreaseValueTweenTime + (mergeTweenTime - 0.55f)))
            .Then(RegrowWithNewValue)
            .Then(() =>
            {
                if (value < BombValue) ChangeSpriteSortingLayer(SortingLayer.Tile, 5);
            });
        session.board.FollowGrowth(growth);
    }

    /// <summary>Plays the piece's explosion; it scores when it has shrunk away.</summary>
    public void FruitExplode()
    {
        if (gameObject.isDestroyed || !gameObject.activeInHierarchy) return;
        StartCoroutine(Explode());
    }

    private void ArriveAtMergeTarget()
    {
        ChangeSpriteSortingLayer(SortingLayer.Tile, LeavingOrder);
        session.scorePresenter.UpdateScore();
        MoveToPowerUpTween();
    }

    /// <summary>Shows the new value and swells back; returns the settle to the board's size.</summary>
    private Tween RegrowWithNewValue()
    {
        if (value < BombValue)
        {
            // A value without a skin keeps the old one.
            var skin = SkinOf(value);
            if (skeletonAnimation.HasSkin(skin)) skeletonAnimation.SetSkin(skin);
        }
        else
        {
            ShowBomb();
            skeletonAnimation8.ClearTracks();
        }
        var tweens = Engine.Tweens;
        tweens.Scale(gameObject, new Vector3(PulseScale), fadeTweenTime - 0.1f).SetEase(fadeTweenType);
        return tweens.Scale(gameObject, new Vector3(BoardScale), IncreaseValueTweenTime)
            .SetEase(IncreaseValueTweenType)
            .SetDelay(DelayIncreaseTweenTime + (fadeTweenTime - 0.1f));
    }

    private IEnumerator Explode()
    {
        var skeleton = value < BombValue ? animationState : skeletonAnimation8;
        skeleton.timeScale = TimeScaleExplode;
        skeleton.SetAnimation(0, SkeletonAnimationName.Explode, false);
        yield return new WaitForSeconds(ExplodeAnimationTime);

        // The bomb shrinks away as the bomb; its return to the pool shows the ball again.
        if (value < BombValue)
        {
            animationState.timeScale = TimeScaleLiftAndPut;
            animationState.SetAnimation(0, SkeletonAnimationName.PutDown, false);
        }
        var position = transform.position;
        session.scorePresenter.ExplodeParticle(new Vector2(position.X, position.Y));
        Engine.Tweens.Scale(gameObject, Vector3.Zero, explodeTweenTime2)
            .SetEase(explodeTweenType)
            .SetOnComplete(() =>
            {
                // The blast counted the points when it went off; pieces cleared by a continue earn nothing.
                if (!session.game.isContinuing)
                {
                    ShowPoints();
                    session.scorePresenter.UpdateScore();
                }
                Engine.Pool.Despawn(gameObject, DespawnAfterExplosion);
            });
    }

    /// <summary>The landed bomb is about to blast: it shows as the bomb, and the flow knows a blast is under way.</summary>
    public void ArmBomb()
    {
        session.flow.BeginBombBlast();
        ShowBomb();
    }

    /// <summary>
    /// The landed bomb's build-up and bang, as the board plays them once its block has exploded.
    /// The sequence runs up to the bang; what follows runs on its own: shortly after the bang
    /// <paramref name="reopen"/> opens the block's cells to drops again, and then the blast is over.
    /// </summary>
    public IEnumerator BombBang(Action reopen)
    {
        var score = session.scorePresenter;
        var audio = session.audio;
        audio.PlayBuildUpAudio();
        yield return new WaitForSeconds(BombBuildUpTime);

        score.ball8Explode(transform.position);
        audio.PlayExplodeAudio();
        session.events.CameraShake();
        StartCoroutine(AfterBombBang(reopen));
    }

    private IEnumerator AfterBombBang(Action reopen)
    {
        yield return new WaitForSeconds(BombReopenWait);

        session.scorePresenter.UpdatePowerUpBar();
        reopen();
        yield return new WaitForSeconds(BombPowerUpWait);

        session.flow.EndBombBlast();
    }

    /// <summary>The "+N" of this piece; the board counted the points when it decided the merge.</summary>
    private void ShowPoints() => session.scorePresenter.ShowEarnedPoints(transform.position, MoveRules.PointsPerValue * value);
}
