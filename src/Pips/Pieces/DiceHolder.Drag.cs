using System.Collections;
using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>Handling the holder: turns, pick up, the drag's screen limit, and the drop or the slide back.</summary>
public sealed partial class DiceHolder
{
    /// <summary>Turns a pair a quarter turn clockwise, moving each die's layout cell with it.</summary>
    public void RotateDicesHolder()
    {
        if (Engine.Input.TouchCount > 1 || Type == HolderShape.Single || RotateTween is { IsRunning: true }) return;
        session.Events.DiceHolderRotate();
        session.Audio.PlayTurnAudio();

        if (QuarterTurns is 0 or 2)
        {
            DicesHoldersPosition = Status.Vertical;
            Value[1, 2] = Value[0, 1];
            Value[1, 0] = Value[2, 1];
            Value[0, 1] = 0;
            Value[2, 1] = 0;
        }
        else
        {
            DicesHoldersPosition = Status.Horizontal;
            Value[0, 1] = Value[1, 0];
            Value[2, 1] = Value[1, 2];
            Value[1, 2] = 0;
            Value[1, 0] = 0;
        }
        QuarterTurns = (QuarterTurns + 1) % 4;
        RotateDicesHolderTween();
    }

    public void RotateDicesHolderTween()
    {
        var z = Transform.LocalEulerAngles.Z;
        RotateTween = Engine.Tweens.Rotate(GameObject, new Vector3(0f, 0f, z - 90f), RotateTweenTime)
            .SetEase(RotateTweenType);
    }

    /// <summary>Finger down on the holder: lift it at once and tell the dice.</summary>
    public void PickUp()
    {
        Engine.Tweens.MoveLocalY(GameObject, Lift, 0f).SetEase(Ease.OutQuad);
        session.Audio.PlayPickUpAudio();
        session.Events.DiceHolderPickUp();
        IsPickedUp = true;
        session.Game.TutorialHolderPickedUp();
        session.TutorialPresenter.HolderPickedUp();
    }

    /// <summary>Keeps the held holder at least <see cref="ScreenMargin"/> inside every screen edge.</summary>
    public void ScreenLimit()
    {
        var game = session.Game;
        var w = game.ScreenWidth;
        var h = game.ScreenHeight;
        var p = Transform.Position;
        if (p.X > w - ScreenMargin) Transform.Position = p = new Vector3(w - ScreenMargin, p.Y, 0f);
        if (p.X < ScreenMargin - w) Transform.Position = p = new Vector3(ScreenMargin - w, p.Y, 0f);
        if (p.Y < ScreenMargin - h) Transform.Position = p = new Vector3(p.X, ScreenMargin - h, 0f);
        if (p.Y > h - ScreenMargin) Transform.Position = new Vector3(p.X, h - ScreenMargin, 0f);
    }

    /// <summary>Finger released: drop the dice on the tiles under them, or slide back.</summary>
    public void FingerUp()
    {
        IsPickedUp = false;
        var board = session.Board;

        if (Type == HolderShape.Pair && Die1Script is { } first && Die2Script is { } second)
        {
            var firstTile = board.CheckDropPos(PositionOf(first), HolderShape.Pair, QuarterTurns);
            if (firstTile is { IsDroppable: true } && PartnerTile(board, firstTile) is { } secondTile)
            {
                HandOver();
                first.PosOnBoard = firstTile.PosOnBoard;
                second.PosOnBoard = secondTile.PosOnBoard;
                first.MoveOnBoard(firstTile);
                second.MoveOnBoard(secondTile);
                if (first.Value < second.Value) board.AddPairToCheckQueue(first, second);
                else board.AddPairToCheckQueue(second, first);
                StartCoroutine(ChangeToCheckState());
                return;
            }
        }
        else if (Type == HolderShape.Single && Die0Script is { } single)
        {
            var tile = board.CheckDropPos(PositionOf(single), HolderShape.Single, QuarterTurns);
            if (tile is { IsDroppable: true })
            {
                HandOver();
                single.PosOnBoard = tile.PosOnBoard;
                single.MoveOnBoard(tile);
                // The bomb's blast is decided as it is dropped, like any drop; the piece plays it out when it has landed.
                board.AddToCheckQueue(single);
                StartCoroutine(ChangeToCheckState());
                return;
            }
        }

        MoveBackTween();
        session.Events.DiceHolderPickDown();
        board.ResetTileColor();
        // The colours are gone, so the preview must not think they are still shown.
        ForgetTiles();
        // A newcomer whose guided drop missed is shown the move again; a tap that turned the pair missed nothing.
        if (ShowRefusal() && session.Game.IsDoingTutorial) session.TutorialPresenter.HintAgain(QuarterTurns);
    }

    /// <summary>
    /// An accepted drop: the holder carries nothing until it is switched off, so it takes no
    /// second pick-up that would move the landed dice again.
    /// </summary>
    private void HandOver()
    {
        Selectable.Enabled = false;
    }

    private IEnumerator ChangeToCheckState()
    {
        yield return new WaitForSeconds(CheckStateDelay);
        session.Board.StartCheckingState();
        var events = session.Events;
        if (IsBomb)
        {
            events.DiceHolderPickDown();
            session.Board.ResetTileColor();
            session.GiftPresenter.StopUsePowerUp();
            GameObject.SetActive(false);
        }
        else
        {
            events.SetActiveDiceHolder(false);
            session.Game.SpawnDiceHolder();
        }
    }

    public void MoveBackTween()
    {
        session.Audio.PlaySwishSound();
        Engine.Tweens.MoveLocal(GameObject, Vector3.Zero, MoveBackTweenTime).SetEase(MoveBackTweenType);
    }
}
