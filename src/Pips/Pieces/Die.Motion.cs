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
public sealed partial class Die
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
    public bool IsLanding => landingGrowth is { IsRunning: true };

    /// <summary>Scales the piece in; once it has grown its holder, if it is switched on, may be dragged.</summary>
    public void SpawnTween()
    {
        Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(GameObject, new Vector3(HolderScale), DieSpawnTweenTime)
            .SetFrom(Vector3.Zero)
            .SetEase(DieSpawnTweenType)
            .SetOnComplete(spawnGrown);
    }

    // The hooks a die's every spawn and landing hand to its tweens, made once for the piece.
    private readonly Action spawnGrown;
    private readonly Func<Tween> growToBoard;

    private void LetHolderDrag()
    {
        if (Transform.Parent?.GameObject.GetComponent<DiceHolder>() is { IsActiveAndEnabled: true } holder) holder.DiceHolderDraggable(true);
    }

    private Tween GrowToBoard() =>
        Engine.Tweens.Scale(GameObject, new Vector3(BoardScale), DieSpawnTweenTime).SetEase(DieSpawnTweenType);

    public void PickUpTween()
    {
        AnimationState.TimeScale = TimeScaleLiftAndPut;
        AnimationState.SetAnimation(0, SkeletonAnimationName.LiftUp, false);
        ChangeSpriteSortingLayer(SortingLayer.Lifted, 50);
    }

    public void PickDownTween()
    {
        AnimationState.TimeScale = TimeScaleLiftAndPut;
        AnimationState.SetAnimation(0, SkeletonAnimationName.PutDown, false);
        // Put back during the tutorial, a piece stays over the dim: it is the one the hand asks for.
        ChangeSpriteSortingLayer(session.Game.IsDoingTutorial ? SortingLayer.Lifted : SortingLayer.Spawner, 50);
    }

    public void RotateDieTween() =>
        RotateDiceTween = Engine.Tweens.Rotate(GameObject, SpinEuler, RotateTweenTime).SetEase(RotateTweenType);

    /// <summary>Lands the piece on the tile, which holds it from now: the holder has already written the tile's cell into posOnBoard.</summary>
    public void MoveOnBoard(Tile matchedTile)
    {
        Transform.SetParent(matchedTile.Transform);
        matchedTile.Hold(this);
        session.Audio.PlayDropAudio();
        MoveOnBoardTween();
        PickDownTween();
        ChangeSpriteSortingLayer(SortingLayer.Tile, 5);
        Transform.LocalEulerAngles = Vector3.Zero;
        holderEvents.Unsubscribe();
    }

    /// <summary>Slides onto the tile and grows to the board's size.</summary>
    public void MoveOnBoardTween()
    {
        var tweens = Engine.Tweens;
        tweens.MoveLocal(GameObject, Vector3.Zero, MoveOnBoardTweenTime).SetEase(MoveOnBoardTweenType);
        // The growth waits out the slide on its own, so a merge flight taking over the slide leaves it be.
        landingGrowth = tweens.Wait(GameObject, MoveOnBoardTweenTime).Then(growToBoard);
    }

    /// <summary>Joins the merge target at <paramref name="posToMerge"/> (a scene position), then flies to the bar.</summary>
    public void DieMerge(Vector2 posToMerge)
    {
        if (GameObject.IsDestroyed) return;
        MergeTween(posToMerge, ArriveAtMergeTarget);
        ChangeSpriteSortingLayer(SortingLayer.Tile, 6);
    }

    public void MergeTween(Vector2 posToMerge, Action mergeMethod) =>
        Engine.Tweens.Move(GameObject, new Vector3(posToMerge, 0f), MergeTweenTime)
            .SetEase(MergeTweenType)
            .SetDelay(MergeFlightDelay)
            .SetOnComplete(mergeMethod);

    /// <summary>Flies a merged-away piece to the power-up bar after its own random delay, then returns it.</summary>
    public void MoveToPowerUpTween()
    {
        var delay = Engine.Rng.Range(0f, MaxBarFlightDelay);
        Engine.Tweens.Move(GameObject, PowerUpBarPosition, MoveToPowerUpTime)
            .SetEase(MoveToPowerUpTweenType)
            .SetDelay(delay);
        Engine.Tweens.Scale(GameObject, new Vector3(BarArrivalScale), MoveToPowerUpTime)
            .SetEase(MoveToPowerUpScaleTweenType)
            .SetDelay(delay)
            .SetOnComplete(() =>
            {
                var score = session.ScorePresenter;
                score.ExpandGiftBox();
                ChangeSpriteSortingLayer(SortingLayer.Spawner, 5);
                score.UpdatePowerUpBar();
                Engine.Pool.Despawn(GameObject);
            });
    }

    /// <summary>The merge target grows into the next value; the board shows the merge's points as one.</summary>
    public void IncreaseMergedDieValue()
    {
        if (GameObject.IsDestroyed) return;
        IncreaseValueTween();
    }

    /// <summary>How long after a merge starts its pieces reach the merge target.</summary>
    public float MergeArrivalTime => MergeFlightDelay + MergeTweenTime;

    /// <summary>
    /// The die pulses, shrinks away as the merging pieces arrive, comes back showing the next value
    /// and settles. The board's merge step waits for the settle, or for the increase to be cut
    /// short (a newer tween on the piece, or the piece taken back).
    /// </summary>
    public void IncreaseValueTween()
    {
        ChangeSpriteSortingLayer(SortingLayer.Tile, 4);
        Value++;
        landingGrowth?.Kill();
        // Lengths and delays derived from shorter scene values come out negative; tweens take those as zero.
        var tweens = Engine.Tweens;
        var growth = tweens.Scale(GameObject, new Vector3(PulseScale), IncreaseValueTweenTime - 0.25f)
            .SetEase(IncreaseValueTweenType)
            .SetDelay(MergeTweenTime - 0.4f)
            .Then(() => tweens.Scale(GameObject, Vector3.Zero, FadeTweenTime)
                .SetEase(FadeTweenType)
                .SetDelay(IncreaseValueTweenTime + (MergeTweenTime - 0.55f)))
            .Then(RegrowWithNewValue)
            .Then(() =>
            {
                if (Value < BombValue) ChangeSpriteSortingLayer(SortingLayer.Tile, 5);
            });
        session.Board.FollowGrowth(growth);
    }

    /// <summary>Plays the piece's explosion; it scores when it has shrunk away.</summary>
    public void DieExplode()
    {
        if (GameObject.IsDestroyed || !GameObject.ActiveInHierarchy) return;
        StartCoroutine(Explode());
    }

    private void ArriveAtMergeTarget()
    {
        ChangeSpriteSortingLayer(SortingLayer.Tile, LeavingOrder);
        session.ScorePresenter.UpdateScore();
        MoveToPowerUpTween();
    }

    /// <summary>Shows the new value and swells back; returns the settle to the board's size.</summary>
    private Tween RegrowWithNewValue()
    {
        if (Value < BombValue)
        {
            // A value without a skin keeps the old one.
            var skin = SkinOf(Value);
            if (SkeletonAnimation.HasSkin(skin)) SkeletonAnimation.SetSkin(skin);
        }
        else
        {
            ShowBomb();
            BombSkeletonAnimation.ClearTracks();
        }
        var tweens = Engine.Tweens;
        tweens.Scale(GameObject, new Vector3(PulseScale), FadeTweenTime - 0.1f).SetEase(FadeTweenType);
        return tweens.Scale(GameObject, new Vector3(BoardScale), IncreaseValueTweenTime)
            .SetEase(IncreaseValueTweenType)
            .SetDelay(DelayIncreaseTweenTime + (FadeTweenTime - 0.1f));
    }

    private IEnumerator Explode()
    {
        var skeleton = Value < BombValue ? AnimationState : BombSkeletonAnimation;
        skeleton.TimeScale = TimeScaleExplode;
        skeleton.SetAnimation(0, SkeletonAnimationName.Explode, false);
        yield return new WaitForSeconds(ExplodeAnimationTime);

        // The bomb shrinks away as the bomb; its return to the pool shows the ball again.
        if (Value < BombValue)
        {
            AnimationState.TimeScale = TimeScaleLiftAndPut;
            AnimationState.SetAnimation(0, SkeletonAnimationName.PutDown, false);
        }
        var position = Transform.Position;
        session.ScorePresenter.ExplodeParticle(new Vector2(position.X, position.Y));
        Engine.Tweens.Scale(GameObject, Vector3.Zero, ExplodeTweenTime2)
            .SetEase(ExplodeTweenType)
            .SetOnComplete(() =>
            {
                // The blast counted the points when it went off; pieces cleared by a continue earn nothing.
                if (!session.Game.IsContinuing)
                {
                    ShowPoints();
                    session.ScorePresenter.UpdateScore();
                }
                Engine.Pool.Despawn(GameObject, DespawnAfterExplosion);
            });
    }

    /// <summary>The landed bomb is about to blast: it shows as the bomb, and the flow knows a blast is under way.</summary>
    public void ArmBomb()
    {
        session.Flow.BeginBombBlast();
        ShowBomb();
    }

    /// <summary>
    /// The landed bomb's build-up and bang, as the board plays them once its block has exploded.
    /// The sequence runs up to the bang; what follows runs on its own: shortly after the bang
    /// <paramref name="reopen"/> opens the block's cells to drops again, and then the blast is over.
    /// </summary>
    public IEnumerator BombBang(Action reopen)
    {
        var score = session.ScorePresenter;
        var audio = session.Audio;
        audio.PlayBuildUpAudio();
        yield return new WaitForSeconds(BombBuildUpTime);

        score.BombExplode(Transform.Position);
        audio.PlayExplodeAudio();
        session.Events.CameraShake();
        StartCoroutine(AfterBombBang(reopen));
    }

    private IEnumerator AfterBombBang(Action reopen)
    {
        yield return new WaitForSeconds(BombReopenWait);

        session.ScorePresenter.UpdatePowerUpBar();
        reopen();
        yield return new WaitForSeconds(BombPowerUpWait);

        session.Flow.EndBombBlast();
    }

    /// <summary>The "+N" of this piece; the board counted the points when it decided the merge.</summary>
    private void ShowPoints() => session.ScorePresenter.ShowEarnedPoints(Transform.Position, MoveRules.PointsPerValue * Value);
}
