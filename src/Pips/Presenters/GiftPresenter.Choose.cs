using System.Numerics;
using Pips.Platform;

namespace Pips;

/// <summary>
/// Handing the drawn power-up to the player (the bomb holder, or the rocket piece across or
/// upright) and ending the power-up phase once it has done its work or was given up.
/// </summary>
public sealed partial class GiftPresenter
{
    private static readonly Vector3 UprightRocket = new(0f, 0f, 90f);

    /// <summary>Ease of the holder's restore at the end of a power-up phase.</summary>
    public Ease coverTweenType;

    /// <summary>A slot has been picked by hand and the Use control has grown.</summary>
    public bool isSelected { get; private set; }
    public SceneObject fruitHolder7 = null!;
    public PowerUpDice powerUpDiceScript = null!;
    public SceneObject useButton = null!, xChoosePowerUpPannelButton = null!;
    public SpriteRenderer[] slotFrames = [];
    public Sprite selectedSlot = null!, deselectedSlot = null!;

    /// <summary>The tints of a lit slot of the choose panel, and of the others beside it.</summary>
    public Color32 litSlotTint, dimmedSlotTint;

    /// <summary>The slots' names on one line each, by slot, and the line that names the lit one.</summary>
    public string[] slotNames = [];
    public TextElement slotAnnouncement = null!;

    /// <summary>The Use control: the slot picked is handed over.</summary>
    public void PressUse()
    {
        if (!ControlPress.Take(Engine, session.flow, useButton, FlowControl.ChooseUse)) return;
        UsePowerUp();
    }

    /// <summary>Puts the power-up of <see cref="selectedSlotNum"/> in the player's hands; with none chosen the choose panel stays.</summary>
    public void UsePowerUp()
    {
        // Taken once: the panel's own send-off and a quick Use press must not both hand it over.
        if (!session.flow.Accepts(FlowControl.ChooseUse)) return;
        session.audio.PlayButtonSound();
        if (selectedSlotNum == PowerUpKind.None) return;
        session.flow.Enter(FlowState.HandingOver);
        // The phase takes the pause once the panel has gone, on its own clock, whatever becomes of the panel's tween.
        Engine.Tweens.Wait(gameObject, notiTextTweenTime).SetOnComplete(() => session.flow.Leave(FlowState.HandingOver, FlowState.PowerUpPhase));
        switch (selectedSlotNum)
        {
            case PowerUpKind.Bomb:
                fruitHolder7.SetActive(true);
                break;
            case PowerUpKind.RowRocket:
            case PowerUpKind.ColumnRocket:
                var isRow = selectedSlotNum == PowerUpKind.RowRocket;
                horizontalRocket.SetActive(true);
                powerUpDiceScript.isHorizontal = isRow;
                horizontalRocket.transform.localEulerAngles = isRow ? Vector3.Zero : UprightRocket;
                Engine.Tweens.Scale(horizontalRocket, Vector3.One, notiTextTweenTime).SetEase(notiTextTweenType);
                break;
        }
        hud.DimOut();
        Engine.Tweens.Scale(choosePanel, Vector3.Zero, notiTextTweenTime)
            .SetEase(notiTextTweenType)
            .SetOnComplete(() =>
            {
                xGiftPanelButton.transform.localScale = Vector3.Zero;
                isSelected = false;
            });
    }

    /// <summary>Picks a slot of the choose panel by hand; the Use control grows at the first pick.</summary>
    public void ChooseSlot(PowerUpKind num)
    {
        if (!ControlPress.Take(Engine, session.flow, SlotFrame(num).gameObject, FlowControl.ChooseSlot)) return;
        // A rocket over a board without a piece could be neither used nor given up.
        if (IsRocketWithoutTarget(num)) return;
        session.audio.PlayButtonSound();
        if (session.powerUps.SlotOf(num) >= 0) LightSlot(num);
        selectedSlotNum = num;
        // What is handed over is what a quit must hand over again: a slot picked by hand is the player's from the pick.
        session.game.PowerUpPicked(num);
        session.flow.Settled();
        if (isSelected) return;
        isSelected = true;
        Engine.Tweens.Scale(useButton, Vector3.One, notiTextTweenTime).SetEase(notiTextTweenType);
    }

    /// <summary>The frame pressed for <paramref name="num"/>; a number of no slot is taken as the last.</summary>
    private SpriteRenderer SlotFrame(PowerUpKind num)
    {
        var slot = session.powerUps.SlotOf(num);
        return slotFrames[slot >= 0 ? slot : slotFrames.Length - 1];
    }

    /// <summary>Shows every slot, <paramref name="num"/> lit in its picked frame and the others dimmed.</summary>
    private void LightSlot(PowerUpKind num)
    {
        var lit = session.powerUps.SlotOf(num);
        for (var slot = 0; slot < slotFrames.Length; slot++) Light(slotFrames[slot], slotItems[slot], slot == lit);
        slotAnnouncement.text = lit >= 0 && lit < slotNames.Length ? slotNames[lit] : "";
    }

    private void Light(SpriteRenderer frame, SceneObject item, bool lit)
    {
        frame.sprite = lit ? selectedSlot : deselectedSlot;
        frame.color = lit ? litSlotTint : dimmedSlotTint;
        item.SetActive(true);
        item.GetComponent<SpriteRenderer>()!.color = frame.color;
    }

    /// <summary>The choose panel's close control: no power-up, and the phase ends.</summary>
    public void XCloseChoosePanel()
    {
        if (!ControlPress.Take(Engine, session.flow, xChoosePowerUpPannelButton, FlowControl.ChooseClose)) return;
        session.flow.Enter(FlowState.Resolving);
        // Given up at the press, stored so: the panel only goes.
        session.game.PowerUpSpent();
        session.flow.Settled();
        session.audio.PlayButtonSound();
        Press(xChoosePowerUpPannelButton, () =>
        {
            hud.DimOut();
            Engine.Tweens.Scale(choosePanel, Vector3.Zero, notiTextTweenTime)
                .SetEase(notiTextTweenType)
                .SetOnComplete(() =>
                {
                    StopUsePowerUp();
                    xGiftPanelButton.transform.localScale = Vector3.Zero;
                    useButton.transform.localScale = Vector3.Zero;
                    foreach (var frame in slotFrames) frame.sprite = deselectedSlot;
                });
        });
    }

    /// <summary>
    /// Ends a power-up phase once its power-up has been used or given up, which was decided and
    /// stored when its move was accepted or the give-up pressed: the holder is restored, play comes
    /// back and the bar shows the points the phase earned (the gift, or a holder offered). Ignored
    /// when no power-up is out and while the holder's restore is still pending.
    /// </summary>
    public void StopUsePowerUp()
    {
        if (!session.flow.isPowerUpOut || Engine.Tweens.IsTweening(fruitHolder)) return;
        Engine.Tweens.Scale(fruitHolder, Vector3.One, 0f)
            .SetEase(coverTweenType)
            .SetOnComplete(() =>
            {
                horizontalRocket.transform.localPosition = Vector3.Zero;
                giftBoxAnimation.SetAnimation(0, SkeletonAnimationName.GiftCloseIdle, true);
                session.events.SetActiveFruitHolder(true);
                session.flow.EndPowerUp();
                session.scorePresenter.UpdatePowerUpBar();
                isSelected = false;
                isAdsPowerUp = false;
                horizontalRocket.transform.localEulerAngles = Vector3.Zero;
            });
    }

    /// <summary>
    /// A power-up earned in an earlier run and not yet used comes back when the game resumes: the
    /// gift still to open, or the drawn power-up handed over again.
    /// </summary>
    public void ResumeEarnedPowerUp()
    {
        // Not over a game over, its continue offer or the tutorial.
        if (!session.flow.isInPlay) return;
        var earned = session.game.earned;
        if (!earned.isAnything) return;
        Engine.Tweens.Scale(fruitHolder, ScorePresenter.FlattenedHolder, 0f);
        isAdsPowerUp = false;
        if (earned.slot != PowerUpKind.None)
        {
            // A rocket an older build kept over a board that has since no piece comes back as the bomb.
            selectedSlotNum = IsRocketWithoutTarget(earned.slot) ? PowerUpKind.Bomb : earned.slot;
            session.game.PowerUpPicked(selectedSlotNum);
            session.flow.OfferPowerUp(FlowState.ChoosePanel);
            UsePowerUp();
        }
        else
        {
            ShowGiftOffer(closeAtOnce: false);
        }
    }

    private bool IsRocketWithoutTarget(PowerUpKind kind) =>
        kind is PowerUpKind.RowRocket or PowerUpKind.ColumnRocket && session.board.CheckEmptyBoard();
}
