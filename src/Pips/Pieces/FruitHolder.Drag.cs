using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Handling the holder: turns, pick up, the drag's screen limit, and the drop or the slide back.</summary>
public sealed partial class FruitHolder
{
    /// <summary>Turns a pair a quarter turn clockwise, moving each die's layout cell with it.</summary>
    public void RotateDicesHolder()
    {
        if (Engine.Input.touchCount > 1 || type == HolderShape.Single || rotateTween is { isRunning: true }) return;
        session.events.FruitHolderRotate();
        session.audio.PlayTurnAudio();

        if (rotateTime is 0 or 2)
        {
            DicesHoldersPosition = Status.Vertical;
            value[1, 2] = value[0, 1];
            value[1, 0] = value[2, 1];
            value[0, 1] = 0;
            value[2, 1] = 0;
        }
        else
        {
            DicesHoldersPosition = Status.Horizontal;
            value[0, 1] = value[1, 0];
            value[2, 1] = value[1, 2];
            value[1, 2] = 0;
            value[1, 0] = 0;
        }
        rotateTime = (rotateTime + 1) % 4;
        RotateDicesHolderTween();
    }

    public void RotateDicesHolderTween()
    {
        var z = transform.localEulerAngles.Z;
        rotateTween = Engine.Tweens.Rotate(gameObject, new Vector3(0f, 0f, z - 90f), rotateTweenTime)
            .SetEase(rotateTweenType);
    }

    /// <summary>Finger down on the holder: lift it at once and tell the dice.</summary>
    public void PickUp()
    {
        Engine.Tweens.MoveLocalY(gameObject, Lift, 0f).SetEase(Ease.OutQuad);
        session.audio.PlayPickUpAudio();
        session.events.FruitHolderPickUp();
        isPickedUp = true;
        session.game.isTutorial2 = false;
        session.game.isTutorial1 = false;
        session.tutorialPresenter.HolderPickedUp();
    }

    /// <summary>Keeps the held holder at least <see cref="ScreenMargin"/> inside every screen edge.</summary>
    public void ScreenLimit()
    {
        var game = session.game;
        var w = game.screenWidth;
        var h = game.screenHeight;
        var p = transform.position;
        if (p.X > w - ScreenMargin) transform.position = p = new Vector3(w - ScreenMargin, p.Y, 0f);
        if (p.X < ScreenMargin - w) transform.position = p = new Vector3(ScreenMargin - w, p.Y, 0f);
        if (p.Y < ScreenMargin - h) transform.position = p = new Vector3(p.X, ScreenMargin - h, 0f);
        if (p.Y > h - ScreenMargin) transform.position = new Vector3(p.X, h - ScreenMargin, 0f);
    }

    /// <summary>Finger released: drop the dice on the tiles under them, or slide back.</summary>
    public void FingerUp()
    {
        isPickedUp = false;
        var board = session.board;

        if (type == HolderShape.Pair && fruit1Script is { } first && fruit2Script is { } second)
        {
            var firstTile = board.CheckDropPos(PositionOf(first), HolderShape.Pair, rotateTime);
            if (firstTile is { isDroppable: true } && PartnerTile(board, firstTile) is { } secondTile)
            {
                HandOver();
                first.posOnBoard = firstTile.posOnBoard;
                second.posOnBoard = secondTile.posOnBoard;
                first.MoveOnBoard(firstTile);
                second.MoveOnBoard(secondTile);
                if (first.value < second.value) board.AddPairToCheckQueue(first, second);
                else board.AddPairToCheckQueue(second, first);
                StartCoroutine(ChangeToCheckState());
                return;
            }
        }
        else if (type == HolderShape.Single && fruit0Script is { } single)
        {
            var tile = board.CheckDropPos(PositionOf(single), HolderShape.Single, rotateTime);
            if (tile is { isDroppable: true })
            {
                HandOver();
                single.posOnBoard = tile.posOnBoard;
                single.MoveOnBoard(tile);
                // The bomb's blast is decided as it is dropped, like any drop; the piece plays it out when it has landed.
                board.AddToCheckQueue(single);
                StartCoroutine(ChangeToCheckState());
                return;
            }
        }

        MoveBackTween();
        session.events.FruitHolderPickDown();
        board.ResetTileColor();
        // The colours are gone, so the preview must not think they are still shown.
        ForgetTiles();
        // A newcomer whose guided drop missed is shown the move again; a tap that turned the pair missed nothing.
        if (ShowRefusal() && session.game.isDoingTutorial) session.tutorialPresenter.HintAgain();
    }

    /// <summary>
    /// An accepted drop: the holder carries nothing until it is switched off, so it takes no
    /// second pick-up that would move the landed dice again.
    /// </summary>
    private void HandOver()
    {
        selectable.enabled = false;
    }

    private IEnumerator ChangeToCheckState()
    {
        yield return new WaitForSeconds(CheckStateDelay);
        session.board.StartCheckingState();
        var events = session.events;
        if (is7Ball)
        {
            events.FruitHolderPickDown();
            session.board.ResetTileColor();
            session.giftPresenter.StopUsePowerUp();
            gameObject.SetActive(false);
        }
        else
        {
            events.SetActiveFruitHolder(false);
            session.game.SpawnFruitHolder();
        }
    }

    public void MoveBackTween()
    {
        session.audio.PlaySwishSound();
        Engine.Tweens.MoveLocal(gameObject, Vector3.Zero, moveBackTweenTime).SetEase(moveBackTweenType);
    }
}
