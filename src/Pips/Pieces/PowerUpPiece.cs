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

    public bool IsHorizontal { get; internal set; }
    public float SpawnTweenTime { get; internal set; }
    public Ease DieSpawnTweenType { get; internal set; }
    public float PickUpTweenTime { get; internal set; }
    public Ease PickUpTweenType { get; internal set; }
    public float MoveBackTweenTime { get; internal set; }
    public Ease MoveBackTweenType { get; internal set; }
    public SceneObject Rocket1 { get; internal set; } = null!;
    public SceneObject Rocket2 { get; internal set; } = null!;
    public float RocketTime { get; internal set; }
    public Ease RocketTweenType { get; internal set; }
    public SkeletonAnimation SkeletonAnimation1 { get; internal set; } = null!;
    public SkeletonAnimation SkeletonAnimation2 { get; internal set; } = null!;
    public SkeletonAnimation? AnimationState1 { get; private set; }
    public SkeletonAnimation? AnimationState2 { get; private set; }
    /// <summary>The lift on pick-up takes half of it.</summary>
    public float RotateTweenTime { get; internal set; }
    /// <summary>The tile found under the piece at the last highlight pass; null when none.</summary>
    public Tile? Tile0Script { get; private set; }

    protected GameSession Session { get; }

    protected PowerUpPiece(GameSession session) => this.Session = session;

    /// <summary>The line the piece acts on: the target's row, or its column.</summary>
    protected RocketLine LineType => IsHorizontal ? RocketLine.Row : RocketLine.Column;

    protected override void OnEnable()
    {
        AnimationState1 = SkeletonAnimation1;
        AnimationState2 = SkeletonAnimation2;
        SkeletonAnimation1.TimeScale = SkeletonTimeScale;
        SkeletonAnimation2.TimeScale = SkeletonTimeScale;
        StartCoroutine(Highlight());
    }

    public void SpawnTween()
    {
        Transform.LocalScale = Vector3.Zero;
        Engine.Tweens.Scale(GameObject, Vector3.One, SpawnTweenTime).SetEase(DieSpawnTweenType);
    }

    public virtual void PickUp()
    {
        // The next highlight pass lights the line afresh.
        Remember(null);
        Session.Audio.PlayPickUpAudio();
        PlayOnRockets(SkeletonAnimationName.LiftUp);
    }

    public abstract void PowerUpFingerUp();

    /// <summary>The tile under the piece now, free or not; null off the board.</summary>
    protected Tile? TileUnder()
    {
        var p = Transform.Position;
        return Session.Board.CheckPowerUpPos(new Vector2(p.X, p.Y), HolderShape.Single, 0);
    }

    protected static Cell CellOf(Tile tile) => new((int)tile.PosOnBoard.X, (int)tile.PosOnBoard.Y);

    protected bool LineHoldsPiece(Cell target) => BoardRules.LineHoldsPiece(Session.Board.TileValues, LineType, target);

    protected void PlayOnRockets(string animation)
    {
        AnimationState1?.SetAnimation(0, animation, false);
        AnimationState2?.SetAnimation(0, animation, false);
    }

    /// <summary>Back to rest: the swish, the slide home, the scale back; the scale tween is returned for a completion.</summary>
    protected Tween SlideBack()
    {
        Session.Audio.PlaySwishSound();
        Engine.Tweens.MoveLocal(GameObject, Vector3.Zero, MoveBackTweenTime).SetEase(MoveBackTweenType);
        return Engine.Tweens.Scale(GameObject, Vector3.One, PickUpTweenTime).SetEase(PickUpTweenType);
    }

    private void Remember(Tile? tile)
    {
        Tile0Script = tile;
    }

    /// <summary>Every update interval, unless the rocket is already flying, lights the line under the piece.</summary>
    private System.Collections.IEnumerator Highlight()
    {
        while (true)
        {
            yield return new WaitForSeconds(Session.Game.UpdateInterval);
            if (Session.Flow.IsRocketInFlight) continue;
            var found = TileUnder();
            var remembered = Tile0Script;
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
                Session.Board.ResetTileColor();
            }
            Remember(found);
        }
    }

    private bool SameLine(Cell a, Cell b) => IsHorizontal ? a.Y == b.Y : a.X == b.X;

    private void LightLine(Cell through, bool isHighlighted)
    {
        var tiles = Session.Board.Tiles;
        foreach (var cell in BoardRules.PowerUpLine(LineType, through)) tiles[cell.X, cell.Y].ChangeColor(isHighlighted);
    }
}
