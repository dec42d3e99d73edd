using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// What both rocket pieces share: dragged over the board, they light the row or column under
/// them, and a release over a line that holds a piece sends the rockets out to clear it; a
/// release anywhere else slides the piece back to rest to be tried again.
/// </summary>
public abstract class PowerUpPiece : Component
{
    private const float SkeletonTimeScale = 3f;

    /// <summary>Where the two rockets sit on the piece between flights.</summary>
    protected static readonly Vector3 Rocket1Rest = new(-0.38f, 0f, 0f);
    protected static readonly Vector3 Rocket2Rest = new(0.38f, 0f, 0f);

    public bool isHorizontal;
    public float spawnTweenTime;
    public Ease fruitSpawnTweenType;
    public float pickUpTweenTime;
    public Ease pickUpTweenType;
    public float moveBackTweenTime;
    public Ease moveBackTweenType;
    public SceneObject rocket1 = null!, rocket2 = null!;
    public float rocketTime;
    public Ease rocketTweenType;
    public SkeletonAnimation skeletonAnimation1 = null!, skeletonAnimation2 = null!;
    public SkeletonAnimation? animationState1, animationState2;
    /// <summary>The lift on pick-up takes half of it.</summary>
    public float rotateTweenTime;
    /// <summary>The tile found under the piece at the last highlight pass; null when none.</summary>
    public Tile? tile0Script;

    protected readonly GameSession session;

    protected PowerUpPiece(GameSession session) => this.session = session;

    /// <summary>The line the piece acts on: the target's row, or its column.</summary>
    protected RocketLine lineType => isHorizontal ? RocketLine.Row : RocketLine.Column;

    protected override void OnEnable()
    {
        animationState1 = skeletonAnimation1;
        animationState2 = skeletonAnimation2;
        skeletonAnimation1.timeScale = SkeletonTimeScale;
        skeletonAnimation2.timeScale = SkeletonTimeScale;
        StartCoroutine(Highlight());
    }

    public void SpawnTween()
    {
        transform.localScale = Vector3.Zero;
        Engine.Tweens.Scale(gameObject, Vector3.One, spawnTweenTime).SetEase(fruitSpawnTweenType);
    }

    public virtual void PickUp()
    {
        // The next highlight pass lights the line afresh.
        Remember(null);
        session.audio.PlayPickUpAudio();
        PlayOnRockets(SkeletonAnimationName.LiftUp);
    }

    public abstract void PowerUpFingerUp();

    /// <summary>The tile under the piece now, free or not; null off the board.</summary>
    protected Tile? TileUnder()
    {
        var p = transform.position;
        return session.board.CheckPowerUpPos(new Vector2(p.X, p.Y), HolderShape.Single, 0);
    }

    protected static Cell CellOf(Tile tile) => new((int)tile.posOnBoard.X, (int)tile.posOnBoard.Y);

    protected bool LineHoldsPiece(Cell target) => BoardRules.LineHoldsPiece(session.board.tileValues, lineType, target);

    protected void PlayOnRockets(string animation)
    {
        animationState1?.SetAnimation(0, animation, false);
        animationState2?.SetAnimation(0, animation, false);
    }

    /// <summary>Back to rest: the swish, the slide home, the scale back; the scale tween is returned for a completion.</summary>
    protected Tween SlideBack()
    {
        session.audio.PlaySwishSound();
        Engine.Tweens.MoveLocal(gameObject, Vector3.Zero, moveBackTweenTime).SetEase(moveBackTweenType);
        return Engine.Tweens.Scale(gameObject, Vector3.One, pickUpTweenTime).SetEase(pickUpTweenType);
    }

    private void Remember(Tile? tile)
    {
        tile0Script = tile;
    }

    /// <summary>Every update interval, unless the rocket is already flying, lights the line under the piece.</summary>
    private System.Collections.IEnumerator Highlight()
    {
        while (true)
        {
            yield return new WaitForSeconds(session.game.updateInterval);
            if (session.flow.isRocketInFlight) continue;
            var found = TileUnder();
            var remembered = tile0Script;
            if (found is not null && remembered is not null)
            {
                if (!SameLine(CellOf(found), CellOf(remembered)))
                {
                    LightLine(CellOf(remembered), false);
                    LightLine(CellOf(found), true);
                }
            }
            else if (found is not null)
            {
                LightLine(CellOf(found), true);
            }
            else
            {
                session.board.ResetTileColor();
            }
            Remember(found);
        }
    }

    private bool SameLine(Cell a, Cell b) => isHorizontal ? a.y == b.y : a.x == b.x;

    private void LightLine(Cell through, bool isHighlighted)
    {
        var tiles = session.board.tiles;
        foreach (var cell in BoardRules.PowerUpLine(lineType, through)) tiles[cell.x, cell.y].ChangeColor(isHighlighted);
    }
}
