/*
 * Plays a rocket power-up from pick-up to switch-off. A release over a line that holds a piece
 * moves the flow to RocketFlight, hands the blast to the board and starts the flight; otherwise
 * the piece slides back. The flight's last tween starts AfterFlight, which hides the trails and
 * deactivates the object, and OnDisable then restores the resting state for the next use.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The rocket piece the game hands out: lifted while held, it lines up with the target line,
/// its rockets fly out to both sides trailing fire, and once they are gone it switches itself
/// off, which ends the power-up unless its blast still waits behind a chain.
/// </summary>
public sealed class PowerUpDice(GameSession session) : PowerUpPiece(session)
{
    private const float LiftHeight = 0.4f;
    private const float AlignTime = 0.2f;
    /// <summary>
    /// A scene coordinate, not a distance: the rockets end at -11 and 11 wherever the piece was
    /// released.
    /// </summary>
    private const float FlightEnd = 11f;
    private const float VanishDelay = 0.1f;

    public SceneObject Rocket1Trail { get; internal set; } = null!;
    public SceneObject Rocket2Trail { get; internal set; } = null!;
    public BoxCollider2D Col { get; internal set; } = null!;

    public override void PickUp()
    {
        Engine.Tweens.MoveLocalY(GameObject, LiftHeight, RotateTweenTime * 0.5f).SetEase(Ease.OutQuad);
        base.PickUp();
    }

    public override void PowerUpFingerUp()
    {
        var tile = TileUnder();
        if (tile is null)
        {
            // Touch is enabled once the scale tween that SlideBack returns has completed.
            SlideBack().SetOnComplete(() => Col.Enabled = true);
            PlayOnRockets(SkeletonAnimationName.PutDown);
            return;
        }
        Session.Board.ResetTileColor();
        // Off for the whole flight, so the piece cannot be grabbed again; OnDisable turns it back
        // on.
        Col.Enabled = false;
        var target = CellOf(tile);
        if (LineHoldsPiece(target))
        {
            // Leaves the power-up phase before the launch, so a highlight pass does not light the
            // line again under flying rockets.
            Session.Flow.Leave(FlowState.PowerUpPhase, FlowState.RocketFlight);
            Launch(tile, target);
        }
        else
        {
            Col.Enabled = true;
            SlideBack();
        }
        PlayOnRockets(SkeletonAnimationName.PutDown);
    }

    private void Launch(Tile tile, Cell target)
    {
        Rocket1Trail.SetActive(true);
        Rocket2Trail.SetActive(true);
        Session.Board.ExplodePowerUp(LineType, target.Position);
        Session.Board.ResetTileColor();

        var tweens = Engine.Tweens;
        var at = tile.Transform.Position;
        Tween last;
        if (IsHorizontal)
        {
            tweens.MoveY(GameObject, at.Y, AlignTime).SetEase(Ease.OutQuad);
            // The delay equals the align time, so the rockets set off once the piece is centred on
            // the line.
            tweens.MoveX(Rocket1, -FlightEnd, RocketTime).SetEase(RocketTweenType).SetDelay(AlignTime);
            last = tweens.MoveX(Rocket2, FlightEnd, RocketTime).SetEase(RocketTweenType).SetDelay(AlignTime);
        }
        else
        {
            tweens.MoveX(GameObject, at.X, AlignTime).SetEase(Ease.OutQuad);
            tweens.MoveY(Rocket1, -FlightEnd, RocketTime).SetEase(RocketTweenType).SetDelay(AlignTime);
            last = tweens.MoveY(Rocket2, FlightEnd, RocketTime).SetEase(RocketTweenType).SetDelay(AlignTime);
        }
        // Both rockets share one delay and duration, so the second one's end stands for both.
        last.SetOnComplete(() => StartCoroutine(AfterFlight()));
    }

    private System.Collections.IEnumerator AfterFlight()
    {
        Session.Events.DiceHolderPickDown();
        yield return new WaitForSeconds(VanishDelay);
        Rocket1Trail.SetActive(false);
        Rocket2Trail.SetActive(false);
        // A zero-length scale to nothing, whose completion switches the object off and so triggers
        // OnDisable.
        Engine.Tweens.Scale(GameObject, Vector3.Zero, 0f).SetOnComplete(() => GameObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        // The flight moved the rockets themselves, so each is put back in its place on the piece.
        Rocket1.Transform.LocalPosition = Rocket1Rest;
        Rocket2.Transform.LocalPosition = Rocket2Rest;
        // A blast still waiting behind a chain ends the power-up itself once it has gone off.
        if (!Session.Board.IsRocketBlastWaiting) Session.GiftPresenter.StopUsePowerUp();
        Transform.LocalPosition = Vector3.Zero;
        Col.Enabled = true;
        // Left at zero scale, so the piece stays invisible when switched on until SpawnTween grows
        // it.
        Transform.LocalScale = Vector3.Zero;
        Transform.LocalEulerAngles = Vector3.Zero;
        Transform.Position = Vector3.Zero;
    }
}
