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
    private const float FlightEnd = 11f;
    private const float VanishDelay = 0.1f;

    public SceneObject rocket1Trail = null!, rocket2Trail = null!;
    public BoxCollider2D col = null!;

    public override void PickUp()
    {
        Engine.Tweens.MoveLocalY(gameObject, LiftHeight, rotateTweenTime * 0.5f).SetEase(Ease.OutQuad);
        base.PickUp();
    }

    public override void PowerUpFingerUp()
    {
        var tile = TileUnder();
        if (tile is null)
        {
            SlideBack().SetOnComplete(() => col.enabled = true);
            PlayOnRockets(SkeletonAnimationName.PutDown);
            return;
        }
        session.board.ResetTileColor();
        col.enabled = false;
        var target = CellOf(tile);
        if (LineHoldsPiece(target))
        {
            session.flow.Leave(FlowState.PowerUpPhase, FlowState.RocketFlight);
            Launch(tile, target);
        }
        else
        {
            col.enabled = true;
            SlideBack();
        }
        PlayOnRockets(SkeletonAnimationName.PutDown);
    }

    private void Launch(Tile tile, Cell target)
    {
        rocket1Trail.SetActive(true);
        rocket2Trail.SetActive(true);
        session.board.ExplodePowerUp(lineType, target.position);
        session.board.ResetTileColor();

        var tweens = Engine.Tweens;
        var at = tile.transform.position;
        Tween last;
        if (isHorizontal)
        {
            tweens.MoveY(gameObject, at.Y, AlignTime).SetEase(Ease.OutQuad);
            tweens.MoveX(rocket1, -FlightEnd, rocketTime).SetEase(rocketTweenType).SetDelay(AlignTime);
            last = tweens.MoveX(rocket2, FlightEnd, rocketTime).SetEase(rocketTweenType).SetDelay(AlignTime);
        }
        else
        {
            tweens.MoveX(gameObject, at.X, AlignTime).SetEase(Ease.OutQuad);
            tweens.MoveY(rocket1, -FlightEnd, rocketTime).SetEase(rocketTweenType).SetDelay(AlignTime);
            last = tweens.MoveY(rocket2, FlightEnd, rocketTime).SetEase(rocketTweenType).SetDelay(AlignTime);
        }
        last.SetOnComplete(() => StartCoroutine(AfterFlight()));
    }

    private System.Collections.IEnumerator AfterFlight()
    {
        session.events.FruitHolderPickDown();
        yield return new WaitForSeconds(VanishDelay);
        rocket1Trail.SetActive(false);
        rocket2Trail.SetActive(false);
        Engine.Tweens.Scale(gameObject, Vector3.Zero, 0f).SetOnComplete(() => gameObject.SetActive(false));
    }

    protected override void OnDisable()
    {
        rocket1.transform.localPosition = Rocket1Rest;
        rocket2.transform.localPosition = Rocket2Rest;
        // A blast still waiting behind a chain ends the power-up itself once it has gone off.
        if (!session.board.isRocketBlastWaiting) session.giftPresenter.StopUsePowerUp();
        transform.localPosition = Vector3.Zero;
        col.enabled = true;
        transform.localScale = Vector3.Zero;
        transform.localEulerAngles = Vector3.Zero;
        transform.position = Vector3.Zero;
    }
}
