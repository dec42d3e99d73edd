/*
 * Handles the release, flight and ending of a rocket piece whose pick-up and line highlighting
 * come from the base class. A release over a line holding a piece triggers the board's explosion
 * and sends both rockets outwards; any other release slides the piece back for another try. After
 * a flight, a coroutine puts the rockets back, shrinks the piece and only then ends the power-up
 * and switches the object off.
 */
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// The other rocket piece: it is not lifted, its rockets leave at once to a shorter distance
/// without trails, and it lingers four seconds before shrinking away and ending the power-up.
/// </summary>
public sealed class PowerUpDice1(GameSession session) : PowerUpPiece(session)
{
    private const float FlightEnd = 6f;
    private const float LingerTime = 4f;
    private static readonly Vector3 OutOfSight = new(100f, 100f, 100f);

    public override void PowerUpFingerUp()
    {
        var tile = TileUnder();
        if (tile is null)
        {
            SlideBack();
            PlayOnRockets(SkeletonAnimationName.PutDown);
            return;
        }
        session.events.ResetTileColor();
        var target = CellOf(tile);
        // Only the line matters, not the tile: an empty tile still launches if its row or column
        // holds a piece.
        if (LineHoldsPiece(target)) Launch(target);
        else SlideBack();
        PlayOnRockets(SkeletonAnimationName.PutDown);
    }

    private void Launch(Cell target)
    {
        session.board.ExplodePowerUp(lineType, target.position);
        var tweens = Engine.Tweens;
        if (isHorizontal)
        {
            tweens.MoveX(rocket1, -FlightEnd, rocketTime).SetEase(rocketTweenType);
            tweens.MoveX(rocket2, FlightEnd, rocketTime).SetEase(rocketTweenType);
        }
        else
        {
            tweens.MoveY(rocket1, -FlightEnd, rocketTime).SetEase(rocketTweenType);
            tweens.MoveY(rocket2, FlightEnd, rocketTime).SetEase(rocketTweenType);
        }
        // Started together with the flight rather than on its completion, so the flight time has
        // to stay below the linger time, or the tweens would still be moving the rockets when they
        // are put back.
        StartCoroutine(AfterFlight());
    }

    private System.Collections.IEnumerator AfterFlight()
    {
        yield return new WaitForSeconds(LingerTime);
        // Disabling does not restore the rockets, so this is what makes the next launch start from
        // the piece.
        rocket1.transform.localPosition = Rocket1Rest;
        rocket2.transform.localPosition = Rocket2Rest;
        transform.localPosition = OutOfSight;
        Engine.Tweens.Scale(gameObject, Vector3.Zero, pickUpTweenTime)
            .SetEase(pickUpTweenType)
            .SetOnComplete(() =>
            {
                transform.localPosition = Vector3.Zero;
                // Disabling this piece does not end the power-up, so it has to be done here.
                session.giftPresenter.StopUsePowerUp();
                gameObject.SetActive(false);
            });
    }

    protected override void OnDisable()
    {
        transform.localScale = Vector3.Zero;
        transform.localEulerAngles = Vector3.Zero;
        transform.position = Vector3.Zero;
    }
}
